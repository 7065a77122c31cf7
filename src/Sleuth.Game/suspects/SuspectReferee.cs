namespace Sleuth.Game.Suspects;

/// <summary>
/// The slots through which the suspects reach the judgment above them. The judgment's managers fill them when
/// they are created (the last one created wins, like their own <c>instance</c>); a destroyed one counts as none.
/// </summary>
public static class SuspectReferee
{
    private static ISuspectReferee? _current;
    private static IJudgedTargets? _judgment;

    static SuspectReferee()
    {
        Statics.Register(() =>
        {
            _current = null;
            _judgment = null;
        });
    }

    public static ISuspectReferee? Current
    {
        get => Alive(_current);
        set => _current = value;
    }

    public static IJudgedTargets? Judgment
    {
        get => Alive(_judgment);
        set => _judgment = value;
    }

    private static T? Alive<T>(T? slot)
        where T : class => slot is Component component && !component.IsAlive() ? null : slot;
}
