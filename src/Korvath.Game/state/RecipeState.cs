using Korvath.Data;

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
    private float _lastProgress;
    private float _progress;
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
            _lastProgress = _progress;
            _progress = (float)Ticks / (float)TicksTotal;
            return _progress;
        }
    }

    public float LastProgress => _lastProgress;

    public void OnBeforeSave()
    {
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
