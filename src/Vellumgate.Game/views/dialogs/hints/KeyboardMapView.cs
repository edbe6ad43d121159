namespace Pinemoor.Views;

/// <summary>One key hint: a key cap or a mouse, and what it does.</summary>
public sealed class KeyboardMapView : UIView<KeyboardMapView.Params>
{
    [Child("Icon")]
    private readonly SceneObject m_keyIcon = null!;

    [Child("Icon/Text (TMP)")]
    private readonly Label m_key = null!;

    [Child("MouseIcon")]
    private readonly Image m_MouseIcon = null!;

    [Child("Operation/Operation")]
    private readonly Label m_text = null!;

    protected override void Init()
    {
        var key = UIParameters.KeyName;
        var isMouse = key is "Mouse_Left" or "Mouse_Right" or "Mouse_Mid";
        m_keyIcon.SetActive(!isMouse);
        m_MouseIcon.Object.SetActive(isMouse);
        if (isMouse)
        {
            m_MouseIcon.Sprite = UISpriteResources.Instance.LoadSprite("TutorialMouse", key);
            m_MouseIcon.SetNativeSize();
        }
        else
            m_key.Text = key;
        // A label whose text changes has its row laid out anew, so a change of language needs nothing more.
        m_text.Localise(UIParameters.OperationKey);
    }

    public record struct Params(string KeyName, string OperationKey);
}
