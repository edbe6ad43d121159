namespace Vellumgate.Dev.Checks;

/// <summary>A missing clip is silent in play and logs nothing, so this is where it shows.</summary>
internal sealed class SoundCheck : IContentCheck
{
    public IEnumerable<string> Faults(HeadlessGame game) =>
        AudioManagerSpace
            .MusicPair.Values.Select(addresses => addresses[0])
            .Where(address => Catalogue.Load<Sound>(address) is null)
            .Select(address => $"there is no sound at '{address}'");
}
