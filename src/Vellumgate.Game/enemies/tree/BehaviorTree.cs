/*
 * Binds a tree of nodes to one unit. The constructor passes the tree to the root, composites and
 * decorators hand it down, and each Update ticks the root while Active is set.
 */
namespace BT;

/// <summary>A unit's behaviour: built once, and ticked every fixed step.</summary>
public sealed class BehaviorTree
{
    private readonly Node root;

    public BehaviorTree(SceneObject owner, Node root)
    {
        (gameObject, this.root) = (owner, root);
        root.SetBT(this);
    }

    public Blackboard blackboard { get; } = new();
    public SceneObject gameObject { get; }
    public Transform transform => gameObject.Transform;
    public bool Active { get; set; } = true;

    public void Update()
    {
        if (Active)
            root.Tick();
    }
}
