using System.Security.Cryptography;
using System.Text;

namespace Pinemoor.Save;

public static class SafeFile
{
    private const int LongestSegment = 96;

    /// <summary>Replaces a file in one step, so that a crash or a full disk leaves either the old or the new one.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            file.Write(bytes);
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Turns any text into one file or folder name. Ordinary ids stay as they are.</summary>
    public static string Segment(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var name = string.Concat(
            bytes.Select(b =>
                char.IsAsciiLetterOrDigit((char)b) || "-_+=@".Contains((char)b) ? $"{(char)b}" : $"%{b:X2}"
            )
        );
        return name.Length is > 0 and <= LongestSegment ? name : "%%" + Convert.ToHexString(SHA256.HashData(bytes));
    }
}
