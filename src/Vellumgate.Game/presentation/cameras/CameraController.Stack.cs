namespace Pinemoor.Presentation;

public sealed partial class CameraController
{
    /// <summary>After every scene load: puts the interface over each of the scene's cameras.</summary>
    public void SetCameraStack()
    {
        var ui = UIManager.Instance.UICamera;
        ui.IsOverlay = true;
        foreach (var camera in World.Get<RenderSystem>().Cameras)
        {
            if (camera == ui || camera.Name == "HelpCamera")
                continue;
            camera.IsOverlay = camera.Name == "UICamera";
            if (!camera.IsOverlay)
                camera.Overlays.Add(ui);
        }
    }

    public void AttachToMainCamera(Camera camera) => MainCamera?.Overlays.Add(camera);

    public void RemoveAtMainCamera(Camera camera) => MainCamera?.Overlays.Remove(camera);
}
