namespace Sleuth.Game.Jail;

/// <summary>The jail's upgrade trigger: a version is a cell's data; the version panels show the next rung's choices.</summary>
public sealed class Behaviour_CPX_JailCellUpgradeTrigger : Behaviour_CPX_UpgradeTrigger<Data_CPX_JailCell>
{
    public Behaviour_CPX_JailCell? _jailCell;
    public List<View_CPX_JailCellPanel> _versionPanels = new();

    protected override void LoadUpgradeVersion(Data_CPX_JailCell version) => _jailCell?.SetData(version);

    protected override void OnCanUpgradeFunc()
    {
        OnCanUpgrade.Invoke();
        var versions = NextUpgrade.Versions;
        for (var i = 0; i < _versionPanels.Count; i++)
        {
            var panel = _versionPanels[i];
            var shown = i < versions.Count;
            if (shown)
            {
                panel.data = versions[i];
            }

            panel.SceneObject.SetActive(shown);
        }
    }
}
