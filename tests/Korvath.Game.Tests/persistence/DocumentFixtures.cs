/*
 * Supplies the sample records for tests of the save document, with no logic beyond recording hook
 * calls. FixtureRecord gathers most kinds of member in one class on top of FixtureBase, while the
 * small holders at the end each isolate one awkward shape. Many fields start with a distinctive
 * value, so a member that a load leaves alone can be told from one it has set.
 */
using System.Numerics;
using Korvath.State;

namespace Korvath.Game.Tests.Persistence;

// Small record trees that use every rule of the document: base-first order, private saved fields, skipped
// members, by-reference fields, kinds behind an interface, handles and hooks.
public class FixtureBase
{
    public int BaseNumber = 7;

    /// <summary>
    /// Reflection on a derived type does not return private fields of its base, so this one is
    /// found only by looking at FixtureBase itself.
    /// </summary>
    [SaveField]
    private string _baseSecret = "base";

    public string BaseSecret => _baseSecret;

    public void SetBaseSecret(string value) => _baseSecret = value;
}

public class FixtureRecord : FixtureBase, ISaveCallbacks
{
    public static int StaticValue = 3;

    public float Single = 1f;
    public double Double = 2d;
    public long Long = 3L;
    public ulong Unsigned = 4UL;
    public bool Flag = true;
    public string? Text = "default";
    public Vector3 Position;
    public FixtureColour Colour = FixtureColour.Green;
    public List<FixtureItem> Items = [];
    public long[] Ticks = [];
    public FixtureItem? Nested = new();

    [SaveByReference]
    public List<FixtureItem> Shared = [];

    [SaveByReference]
    public FixtureItem? Selected;

    [SaveByReference]
    public IFixtureGoal? Goal;

    [EngineHandle]
    public object? Link;

    [NotSaved]
    public bool Transient = true;

    /// <summary>
    /// This is the .NET attribute, next to the project's own NotSaved above; both sit on public
    /// fields that would otherwise look saveable.
    /// </summary>
    [NonSerialized]
    public bool AlsoTransient = true;

    [SaveField("renamedKey")]
    public int Renamed = 11;

    public HashSet<int> Set = [1];
    public Dictionary<string, int> Map = new() { ["a"] = 1 };
    public Action? Callback;

    /// <summary>
    /// Private and without an attribute; the Unsaved property lets a test set and read it.
    /// </summary>
    private int _unsaved = 5;

    public int Unsaved { get => _unsaved; set => _unsaved = value; }

    public List<string> Calls { get; } = [];

    public void OnBeforeSave() => Calls.Add("before:" + Text);

    /// <summary>
    /// Notes whether Nested has already recorded a hook call, which reveals the order of the hooks.
    /// A null Nested also gives "nested-pending", as the comparison with null is false.
    /// </summary>
    public void OnAfterLoad() => Calls.Add("after:" + (Nested?.Calls.Count > 0 ? "nested-done" : "nested-pending"));
}

/// <summary>
/// Values start at 1, so a zeroed field matches no named colour.
/// </summary>
public enum FixtureColour
{
    Red = 1,
    Green = 2,
}

public class FixtureItem : ISaveCallbacks
{
    public double Amount;

    [SaveField]
    private readonly string _id = string.Empty;

    public FixtureItem()
    {
    }

    public FixtureItem(string id, double amount)
    {
        _id = id;
        Amount = amount;
    }

    public string Id => _id;

    public List<string> Calls { get; } = [];

    public void OnBeforeSave() => Calls.Add("before");

    public void OnAfterLoad() => Calls.Add("after");
}

public interface IFixtureGoal
{
    double Current { get; }
}

public class FixtureCountGoal : IFixtureGoal
{
    [SaveField]
    private readonly float _current;

    public FixtureCountGoal()
    {
    }

    public FixtureCountGoal(float current) => _current = current;

    public double Current => _current;
}

/// <summary>
/// Differs from FixtureCountGoal in both the name and the type of its field, so the two kinds
/// cannot stand in for each other in a document.
/// </summary>
public class FixtureAmountGoal : IFixtureGoal
{
    [SaveField]
    private readonly double _amount;

    public FixtureAmountGoal()
    {
    }

    public FixtureAmountGoal(double amount) => _amount = amount;

    public double Current => _amount;
}

public class FixtureGoalHolder
{
    [SaveByReference]
    public IFixtureGoal[] Goals = [];
}

/// <summary>
/// The only constructor takes an argument, so an instance cannot be made without one.
/// </summary>
public class FixtureWithoutConstructor
{
    public int Value;

    public FixtureWithoutConstructor(int value) => Value = value;
}

public class FixtureHolderOfUnconstructible
{
    public FixtureWithoutConstructor? Inner;
}

/// <summary>
/// Holds the same interface as FixtureRecord.Goal, but without the by-reference attribute.
/// </summary>
public class FixtureWithPlainInterface
{
    public IFixtureGoal? Goal;
}
