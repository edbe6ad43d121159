namespace Pinemoor.Field;

/// <summary>Pooled markers of one kind, of which the first few are on show.</summary>
internal sealed class MarkerSet(SceneObject template, int spare, Transform parent)
{
    private readonly GameObjectPool pool = new(template, spare, parent);
    private readonly List<SceneObject> taken = [];

    public SceneObject Show(int number, Vector3 position)
    {
        while (taken.Count <= number)
            taken.Add(pool.Pop());
        taken[number].Transform.Position = position;
        taken[number].SetActive(true);
        return taken[number];
    }

    /// <summary>They stay at hand, since a trap that is being dragged asks again every frame.</summary>
    public void HideFrom(int number)
    {
        for (var i = number; i < taken.Count; i++)
            taken[i].SetActive(false);
    }

    public void Release()
    {
        taken.ForEach(pool.Push);
        taken.Clear();
    }
}
