namespace CheckpointRush.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        StartupTimeline.Mark("Main");
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (DataFolderCheck.Problem() is { } dataProblem)
        {
            Console.Error.WriteLine(dataProblem);
            return 1;
        }
        if (options.HarvestScene is not null) return HarvestCommand.Run(options, Console.Out, Console.Error);
        if (DesktopApp.UnknownScene(options) is { } unknownScene)
        {
            Console.Error.WriteLine(unknownScene);
            return 2;
        }
        // One game per data folder; the folder is held before anything in it is read.
        using var session = Engine.Storage.DataFolderSession.Open(Engine.Storage.DataFolder.Get());
        if (session is null)
        {
            DesktopApp.SayAlreadyRunning();
            return 1;
        }
        if (DisplayCheck.Problem() is { } displayProblem)
        {
            Console.Error.WriteLine(displayProblem);
            return 1;
        }
        // The window is what the start waits for longest: its libraries load while the settings are read.
        Rendering.GlDriverPreload.Start();
        EditionChoice.Connect(Engine.Storage.DataFolder.PathOf(DesktopSettings.FileName));
        using var app = new DesktopApp(options, session);
        return app.Run();
    }
}
