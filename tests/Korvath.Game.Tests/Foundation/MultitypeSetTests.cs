/*
 * Checks a collection that keeps a separate set of listeners per type, chosen by the type argument
 * of the call and not by the object's own class. Listener implements both test interfaces, so one
 * instance can be registered under either and show that the sets do not mix. Asking for a type
 * without a set gives an empty result, but removing something absent throws.
 */
using Korvath.Utils;

namespace Korvath.Game.Tests.Foundation;

public sealed class MultitypeSetTests
{
    private interface IFirst
    {
    }

    private interface ISecond
    {
    }

    private sealed class Listener : IFirst, ISecond
    {
    }

    private readonly MultitypeSet _set = new();

    [Fact]
    public void Each_type_has_its_own_set()
    {
        var x = new Listener();
        _set.Add<IFirst>(x);

        var seenSecond = new List<ISecond>();
        _set.ForEach<ISecond>(seenSecond.Add);
        var seenFirst = new List<IFirst>();
        _set.ForEach<IFirst>(seenFirst.Add);

        Assert.Empty(seenSecond);
        Assert.Equal([x], seenFirst);
        Assert.Empty(_set.ElementsOf<ISecond>());
        Assert.Equal([x], _set.ElementsOf<IFirst>());
    }

    [Fact]
    public void Adding_twice_keeps_one_and_one_remove_takes_it_out()
    {
        var x = new Listener();
        _set.Add<IFirst>(x);
        // Duplicates are ignored both against the set and within the range itself, so the single
        // Remove below empties it.
        _set.AddRange<IFirst>([x, x]);
        Assert.Single(_set.ElementsOf<IFirst>());

        _set.Remove<IFirst>(x);
        Assert.Empty(_set.ElementsOf<IFirst>());
    }

    [Fact]
    public void Removing_what_is_not_there_throws()
    {
        var x = new Listener();
        // The cases run from no set for the type, through a set for another type only, to a set
        // for the type that lacks this object, and finally null.
        var noSet = Assert.Throws<ArgumentException>(() => _set.Remove<IFirst>(x));
        Assert.StartsWith("Trying to delete an unassigned listener.", noSet.Message);

        _set.Add<ISecond>(x);
        Assert.Throws<ArgumentException>(() => _set.Remove<IFirst>(x));
        _set.Add<IFirst>(new Listener());
        Assert.Throws<ArgumentException>(() => _set.Remove<IFirst>(x));
        Assert.Throws<ArgumentException>(() => _set.Remove<IFirst>(null));
    }

    [Fact]
    public void Clear_of_a_type_leaves_the_others_and_clear_removes_all()
    {
        var x = new Listener();
        _set.Add<IFirst>(x);
        _set.Add<ISecond>(x);

        _set.Clear<IFirst>();
        Assert.Empty(_set.ElementsOf<IFirst>());
        Assert.Single(_set.ElementsOf<ISecond>());

        _set.Clear();
        Assert.Empty(_set.ElementsOf<ISecond>());
    }

    [Fact]
    public void SafeGetHashSet_creates_once_and_is_the_live_set()
    {
        var set = _set.SafeGetHashSet<IFirst>();
        Assert.Same(set, _set.SafeGetHashSet<IFirst>());

        var x = new Listener();
        // Adding straight to the returned set is seen by the collection, because it is not a copy.
        set.Add(x);
        Assert.Equal([x], _set.ElementsOf<IFirst>());
    }
}
