namespace Pinemoor.Enemies;

/// <summary>The pieces that each unit template throws.</summary>
public sealed class CorpseResourceInfo : Asset
{
    public List<GroupInfo> m_groupInfos = [];

    public GroupInfo? getGroup(string name) => m_groupInfos.Find(group => group.Name == name);

    public List<KeyInfo>? GetKeys(string name) => getGroup(name)?.Keys;

    public int GetStage(string key) =>
        m_groupInfos
            .SelectMany(group => group.Keys)
            .Where(piece => piece.Key == key)
            .Select(piece => piece.Index)
            .FirstOrDefault(-1);

    public GroupInfo addGroup(string name)
    {
        m_groupInfos.Add(new GroupInfo { Name = name });
        return m_groupInfos[^1];
    }

    public void removeGroup(string name) => m_groupInfos.RemoveAll(group => group.Name == name);

    /// <summary>A piece's address, and the stage that throws it, counted from 0.</summary>
    public readonly record struct KeyInfo(string Key, int Index);

    public sealed class GroupInfo : IContentValue<GroupInfo>
    {
        private const string Folder = "Pieces/";

        public string Name = "";
        public List<KeyInfo> Keys = [];

        /// <summary>Reads <c>Imp = Horn | Boot Boot Tuft</c>: the template's name, then its pieces stage by stage.</summary>
        public static GroupInfo Read(ContentNode node)
        {
            var sides = node.As<string>().Split('=', 2, StringSplitOptions.TrimEntries);
            var group = new GroupInfo { Name = sides[0] };
            foreach (var (stage, pieces) in sides[^1].Split('|').Index())
            foreach (var piece in pieces.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                group.Keys.Add(new(Folder + piece, stage));
            return group;
        }
    }
}
