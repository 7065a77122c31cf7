namespace Sleuth.Engine.Tweening;

/// <summary>A delayed call: a tween that drives nothing and calls back when its time is up.</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action _callback;

    public CallbackTween(float delay, Action callback)
        : base(delay)
    {
        _callback = callback;
    }

    private protected override void Capture()
    {
    }

    private protected override void Apply(float eased, float linear)
    {
    }

    private protected override void Finished() => _callback();
}
