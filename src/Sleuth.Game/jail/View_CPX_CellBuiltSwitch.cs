namespace Sleuth.Game.Jail;

/// <summary>Shows one set of objects while the cell has data (is built) and another while it is still an empty lot.</summary>
public sealed class View_CPX_CellBuiltSwitch : Component
{
    public Behaviour_CPX_JailCell? _jailCell;
    public List<SceneObject> _builtOnly = new();
    public List<SceneObject> _unbuiltOnly = new();

    private int _shown = -1;

    protected override void LateUpdate()
    {
        var built = _jailCell?.Data != null ? 1 : 0;
        if (built == _shown)
        {
            return;
        }

        _shown = built;
        foreach (var obj in _builtOnly)
        {
            obj.SetActive(built == 1);
        }

        foreach (var obj in _unbuiltOnly)
        {
            obj.SetActive(built == 0);
        }
    }
}
