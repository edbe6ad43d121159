namespace Pinemoor.Platform;

/// <summary>No store at all: the game plays offline.</summary>
public sealed class EmptyPlatform : IPlatform
{
    public void Authenticate() => PlatformManager.Instance.OnLoginFaillOffline();

    public void OnSaveData() { }

    public void OnLoadData() { }

    public string GetID() => "";

    public string GetName() => "";

    public void Update() { }

    public void OnDestroy() { }
}
