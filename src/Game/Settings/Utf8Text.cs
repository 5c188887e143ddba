namespace CheckpointRush.Game.Settings;

/// <summary>UTF-8 file content as the JSON reader takes it.</summary>
public static class Utf8Text
{
    /// <summary>The bytes after a leading byte-order mark, which editors such as Notepad write and the JSON reader refuses.</summary>
    public static ReadOnlyMemory<byte> WithoutMark(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsMemory(3) : bytes;
}
