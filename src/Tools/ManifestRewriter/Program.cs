/*
 * Hands the process's arguments, current directory and console streams to the command and returns
 * its exit code.
 */
namespace CheckpointRush.Tools.ManifestRewriter;

public static class Program
{
    public static int Main(string[] args) =>
        ManifestRewriterCommand.Run(args, Directory.GetCurrentDirectory(), Console.Out, Console.Error);
}
