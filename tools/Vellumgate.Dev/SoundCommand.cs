/*
 * Renders catalogue sounds picked by name to WAV files in one folder and prints each one's length,
 * peak and render time. Matching sounds are all loaded before the folder is made, so a run that
 * matches nothing leaves no folder behind. Each is then rendered and written in turn.
 */
using System.Diagnostics;

namespace Vellumgate.Dev;

/// <summary>Writes the sounds whose addresses contain one of the names to WAV files.</summary>
internal sealed class SoundCommand : ICommand
{
    public string Usage => "sound NAME... [--out DIR]";

    public int Run(Arguments arguments)
    {
        var folder = arguments.Value("--out") ?? Path.Combine(Path.GetTempPath(), "vellumgate-sounds");
        var names = arguments.Rest();
        using var game = new HeadlessGame();
        // With no names given, Any matches nothing and the run ends in the usage error. OfType
        // drops entries under sounds/ that load as something else.
        var sounds = Catalogue
            .Entries.Where(entry => entry.File.StartsWith("sounds/") && names.Any(entry.Address.Contains))
            .Where(entry => !Catalogue.IsAbstract(entry.Address))
            .Select(entry => Catalogue.Require<object>(entry.Address))
            .OfType<Sound>()
            .ToList();
        if (sounds.Count == 0)
            throw new UsageException("no sound has such a name");

        Directory.CreateDirectory(folder);
        foreach (var sound in sounds)
        {
            var watch = Stopwatch.StartNew();
            var waveform = sound.Render();
            watch.Stop();
            using var file = File.Create(Path.Combine(folder, sound.Name + ".wav"));
            waveform.WriteWav(file);
            Console.WriteLine(
                $"{file.Name} seconds={sound.Length:0.00} peak={waveform.Peak:0.00} render_ms={watch.ElapsedMilliseconds}"
            );
        }
        return 0;
    }
}
