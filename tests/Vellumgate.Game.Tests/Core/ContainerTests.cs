/*
 * Checks the containers and pools against simple models: the heap and the deque go through seeded
 * random operations next to a plain list, so a failure repeats on each run. The pools and the
 * geometry helpers are tested at their limits.
 */
namespace Vellumgate.Game.Tests.Core;

public sealed class ContainerTests : CoreScene
{
    [Fact]
    public void The_heap_stays_sorted_through_removals_and_updates()
    {
        var dice = new Random(1);
        var heap = new PriorityQueue<int>(1);
        var model = Enumerable.Range(0, 200).Select(_ => dice.Next(50)).ToList();
        model.ForEach(heap.Enqueue);
        for (var i = 0; i < 60; i++)
        {
            Assert.True(heap.Remove(model[^1]));
            model.RemoveAt(model.Count - 1);
            // Arguments are evaluated from left to right, so IndexOf still sees the old value
            // before the assignment replaces it in the model. With 200 values below 50 there are
            // bound to be duplicates.
            heap.Update(heap.IndexOf(model[i]), model[i] = dice.Next(50));
        }

        Assert.Equal(model.Order(), model.Select(_ => heap.Dequeue()).ToList());
        Assert.Equal(0, heap.Count);
    }

    [Fact]
    public void The_deque_behaves_like_a_list_with_two_ends()
    {
        var dice = new Random(1);
        var deque = new Deque<int>();
        List<int> model = [];
        for (var item = 1; item < 2000; item++)
        {
            var atFront = dice.Next(2) == 0;
            if (dice.Next(2) == 0)
            {
                (atFront ? (Action<int>)deque.PushFront : deque.PushBack)(item);
                model.Insert(atFront ? 0 : model.Count, item);
            }
            else
                model.Remove(atFront ? deque.PopFront() : deque.PopBack());
            // Items start at 1, so 0 can only mean empty. Popping an empty deque also gives 0,
            // which the model does not contain, so nothing is removed there.
            Assert.Equal((model.FirstOrDefault(), model.LastOrDefault()), (deque.PeekFront(), deque.PeekBack()));
        }
    }

    [Fact]
    public void Arrays_come_back_emptied()
    {
        var pool = new ArrayPool<string>();
        var array = pool.Get(2)!;
        array[0] = "used";
        pool.Recycle(array);

        Assert.Same(array, pool.Get(2));
        Assert.Null(array[0]);
    }

    [Fact]
    public void An_object_pool_keeps_its_size_and_refills_after_being_cleared()
    {
        var pool = new GameObjectPool(new SceneObject("Dart"), 2);
        SceneObject[] darts = [pool.Pop(), pool.Pop(), pool.Pop()];
        // The first dart is pushed twice. It must take one place only, so the second still fits
        // into the pool of 2 and the third is destroyed.
        foreach (var dart in darts.Prepend(darts[0]))
        {
            dart.SetActive(true);
            pool.Push(dart);
        }
        host.Step();
        Assert.Equal([true, true, false], darts.Select(dart => dart.Exists()));
        Assert.False(darts[1].IsActive);

        pool.Clear();
        host.Step();

        Assert.Equal("GameObjectPool-Dart/Dart(Clone)", pool.Pop().Path);
    }

    [Fact]
    public void Geometry_helpers_settle_their_borderline_cases()
    {
        // (1, 0, 1) lies exactly between forward and right, and forward wins.
        Assert.Equal(Vector3.Forward, GameFunction.NearestDir(new(1, 0, 1)));
        Assert.True(GameFunction.Angle2Direction(Vector3.Forward, Vector3.Up * 90) == Vector3.Right);
        Assert.True(GameFunction.LineIntersection2D(new(0, 0), new(2, 2), new(0, 2), new(2, 0), out var crossing));
        Assert.Equal(Vector2.One, crossing);
        // The first segment ends on the second, at (1, 1); merely touching does not count as
        // crossing.
        Assert.False(GameFunction.LineIntersection2D(new(0, 0), new(1, 1), new(0, 2), new(2, 0), out _));
        // A zero divisor leaves its component unchanged: 1 and 3 stay, and 2 / 2 gives 1.
        Assert.Equal(new(1, 1, 3), new Vector3(1, 2, 3).Divide_Safe(new(0, 2, 0)));
        Assert.Equal(new(-2, 3), new Vector2(-1.5f, 2.7f).RoundIntToInfinity());
        Assert.True((TrapType.Sky | TrapType.Damage).Contains(TrapType.Sky | TrapType.Water));
        // Text that is no number, or is too large for an int, becomes 0 instead of throwing.
        Assert.Equal([0, 0, 12], new[] { "abc", "99999999999", "12" }.Select(CommonUtilities.ConvertStringTo<int>));
    }
}
