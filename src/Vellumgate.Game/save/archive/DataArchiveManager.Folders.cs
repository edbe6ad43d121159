namespace Pinemoor.Save;

// The folders that the game keeps its files in. A file in the place of one would refuse every write into it.
public sealed partial class DataArchiveManager
{
    private const string FileInFolderPlace = "a file stands where the game keeps a folder";

    /// <summary>Places that could not be cleared and have been told: the store asks for its folder at every call.</summary>
    private readonly HashSet<string> toldBlocked = [];

    /// <summary>
    /// Makes a folder of the game's own and answers its full path. A file that stands in its place, or in the place of
    /// a folder above it within the data folder, is first moved aside under the name of a kept damage. Where even that
    /// fails, the player is told, and <see cref="BlockedFolderException"/> is thrown.
    /// </summary>
    /// <param name="holds">The file of the player's that the folder holds, whose loss is told; null for a folder whose
    /// files the game makes anew, which is only logged.</param>
    /// <param name="nowUsing">What the game goes on from in place of that file.</param>
    public static string MakeFolder(string folder, string? holds = null, SaveCopy nowUsing = SaveCopy.Fresh)
    {
        var full = Path.GetFullPath(folder);
        foreach (var place in PlacesOf(full).Where(File.Exists))
        {
            var kept = SafeFile.SetAside(place, move: true);
            if (holds is null)
                Log.Warning($"[Save] A file stood where the folder '{place}' belongs; kept as '{kept ?? "nothing"}'");
            else if (kept is not null || Instance.toldBlocked.Add(place))
                Report(SaveIncidentKind.SetAside, place, nowUsing, kept, FileInFolderPlace, folderFor: holds);
            if (kept is null)
                throw new BlockedFolderException(place);
        }
        // A disk taken to be full for a trial has no room for a new folder either.
        if (!Directory.Exists(full) && SafeFile.IsFull(full))
            throw new IOException($"No space left on device : '{full}'");
        return Directory.CreateDirectory(full).FullName;
    }

    /// <summary>The folder and those above it that lie within the data folder, from the top down.</summary>
    private static List<string> PlacesOf(string folder)
    {
        List<string> places = [];
        if (Application.DataFolder is not { Length: > 0 } data)
            return places;
        var within = Path.TrimEndingDirectorySeparator(Path.GetFullPath(data)) + Path.DirectorySeparatorChar;
        for (
            var place = folder;
            place is not null && place.StartsWith(within, StringComparison.Ordinal);
            place = Path.GetDirectoryName(place)
        )
            places.Add(place);
        places.Reverse();
        return places;
    }
}

/// <summary>A file stands where a folder of the game's belongs, and could not be moved aside.</summary>
public sealed class BlockedFolderException(string place)
    : IOException($"A file stands at '{place}', where the game keeps a folder, and it could not be moved aside.");
