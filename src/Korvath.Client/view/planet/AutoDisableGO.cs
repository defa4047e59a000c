using Korvath.Engine.Scenes;

/// <summary>Switches its object off a set time after it was switched on.</summary>
public sealed class AutoDisableGO : Behaviour
{
    private float _counter;

    public float AutoHideAfterSecs { get; set; } = 2f;

    protected override void OnEnable() => _counter = 0f;

    protected override void Update()
    {
        _counter += World.Time.DeltaTime;
        if (_counter >= AutoHideAfterSecs)
        {
            SceneObject.SetActive(false);
        }
    }
}
