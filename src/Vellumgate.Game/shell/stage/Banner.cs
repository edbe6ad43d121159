namespace Pinemoor.Shell;

/// <summary>A clickable entry that announces the level it stands for.</summary>
public class Banner : Component
{
    private bool m_isSetted;
    private int m_levelID;

    public void SetEntry(int levelID) => (m_levelID, m_isSetted) = (levelID, true);

    public virtual void Click()
    {
        if (m_isSetted)
            Bus.Send(new UIEvent.SelectLevel(m_levelID));
    }
}
