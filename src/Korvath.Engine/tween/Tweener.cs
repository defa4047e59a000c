namespace Korvath.Engine.Tweening;

/// <summary>A tween of one value read through a getter and written through a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _end;
    private T _start = default!;
    private bool _from;

    internal Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(manager, duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
    }

    public T StartValue => _start;

    public T EndValue => _end;

    /// <summary>Plays from the given end value back to the current value, which is applied at once.</summary>
    public Tweener<T> From()
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("From must be set before the tween starts");
        }

        _from = true;
        var current = _getter();
        _start = _end;
        _end = current;
        _setter(_start);
        return this;
    }

    protected override void OnStartup()
    {
        if (!_from)
        {
            _start = _getter();
        }
    }

    protected override void Apply(float easedProgress, int loop) => _setter(_lerp(_start, _end, loop + easedProgress));
}
