using Korvath.Data;
using Korvath.Utils;

namespace Korvath.State;

/// <summary>One production slot: its recipe, and the batch in progress.</summary>
public sealed class RecipeState : ISaveCallbacks
{
    /// <summary>Inventory entry that receives the output; set when production starts.</summary>
    [NonSerialized]
    public IResourceItem? Item;

    /// <summary>Inventory entry of each ingredient, in the recipe's order; set when production starts.</summary>
    [NonSerialized]
    public IResourceItem[] Ingredients = [];

    /// <summary>
    /// What the batch in progress took of each ingredient, given back in full when it is cancelled even if
    /// research changed the quantities meanwhile; not saved, so a loaded batch gives back the current quantities.
    /// </summary>
    [NonSerialized]
    public ulong[]? Taken;

    /// <summary>Work done on the current batch, in ticks of 100 ns.</summary>
    public long Ticks;

    /// <summary>A batch is in progress and its ingredients are already taken.</summary>
    public bool Working;

    private RecipeData? _recipeData;

    // The last two reads of the progress, kept as the ticks and batch length the fractions are worked from.
    private long _progressTicks;
    private long _progressTotal = 1;
    private long _lastProgressTicks;
    private long _lastProgressTotal = 1;

    // The fewest ticks at which the fraction reaches 1, for a batch length.
    private long _doneTotal = -1;
    private long _doneTicks;
    [SaveField]
    private readonly string _type = string.Empty;
    [SaveField]
    private string? _recipe;

    public RecipeState()
    {
    }

    public RecipeState(string type)
    {
        _type = type;
    }

    /// <summary>The slot has a recipe. Setting false takes the recipe away; setting true changes nothing.</summary>
    public bool Active
    {
        get => !string.IsNullOrEmpty(_recipe);
        set
        {
            if (!value)
            {
                _recipe = null;
            }
        }
    }

    /// <summary>The assigned recipe; assigning one makes the slot active.</summary>
    public RecipeData? Recipe
    {
        get => _recipeData;
        set
        {
            _recipeData = value;
            _recipe = Keys.Of(value, _type);
        }
    }

    /// <summary>"AID" for a smelter slot, "IID" for a crafter slot.</summary>
    public string Type => _type;

    public string? RecipeId => _recipe;

    /// <summary>The batch length in ticks.</summary>
    public long TicksTotal => (long)(_recipeData!.Time * 10_000_000f);

    /// <summary>Fraction of the batch done. Each read moves the previous value into <see cref="LastProgress"/>.</summary>
    public float Progress
    {
        get
        {
            MoveProgress(TicksTotal);
            return Fraction(_progressTicks, _progressTotal);
        }
    }

    public float LastProgress => Fraction(_lastProgressTicks, _lastProgressTotal);

    /// <summary>
    /// Reads the progress as <see cref="Progress"/> does, the recipe's time multiplier in this game being
    /// <paramref name="timeX"/>, and tells whether it is at least 1, the batch done, comparing the ticks with the
    /// fewest at which the fraction gets there rather than dividing.
    /// </summary>
    public bool IsDone(float timeX)
    {
        MoveProgress((long)(_recipeData!.BaseTime * timeX * 10_000_000f));
        var total = _progressTotal;
        if (total <= 0)
        {
            return Fraction(_progressTicks, total) >= 1f;
        }

        // For a length above zero the fraction never falls as the ticks grow.
        if (total != _doneTotal)
        {
            _doneTotal = total;
            _doneTicks = TickSearch.First(total, static (ticks, length) => Fraction(ticks, length) >= 1f);
        }

        return _progressTicks >= _doneTicks;
    }

    public void OnBeforeSave()
    {
    }

    private static float Fraction(long ticks, long total) => (float)ticks / (float)total;

    private void MoveProgress(long total)
    {
        _lastProgressTicks = _progressTicks;
        _lastProgressTotal = _progressTotal;
        _progressTicks = Ticks;
        _progressTotal = total;
    }

    public void OnAfterLoad()
    {
        if (!string.IsNullOrEmpty(_recipe))
        {
            _recipeData = _type == ResourceRecipeState.AlloyKey ? Keys.Resolve<AlloyData>(_recipe) : Keys.Resolve<ItemData>(_recipe);
            if (_recipeData is null && Keys.HasSerializer)
            {
                // The recipe left the configuration: the slot becomes idle.
                _recipe = null;
                Working = false;
            }
        }
    }
}
