namespace Sward.Tweens;

/// <summary>A tween of any value, written through a setter; the start is read through a getter when it begins, or given.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _interpolate;
    private readonly T _end;
    private T _start;

    public ValueTween(
        TweenRunner runner,
        Func<T>? getter,
        T start,
        Action<T> setter,
        T end,
        float duration,
        Func<T, T, float, T> interpolate)
        : base(runner, duration, target: null)
    {
        _getter = getter;
        _start = start;
        _setter = setter;
        _end = end;
        _interpolate = interpolate;
    }

    private protected override void Begin()
    {
        if (_getter is not null)
        {
            _start = _getter();
        }
    }

    private protected override void Apply(float progress) =>
        _setter(progress == 1f ? _end : _interpolate(_start, _end, progress));
}
