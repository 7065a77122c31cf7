using Sleuth.Engine.UI;

namespace Sleuth.Game.Core;

/// <summary>
/// A slider that shows the raw progress (0 to 1) of the scene sequence manager's pending load. With nothing
/// loading it removes its scene object on its first frame.
/// </summary>
public sealed class View_ManagerSceneSliderProgress : Component
{
    public Slider? _slider;

    protected override void Start()
    {
        var load = Manager_Scene.instance?.asyncLoad;
        if (load == null || load.IsDone)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void Update()
    {
        var load = Manager_Scene.instance?.asyncLoad;
        if (_slider != null && load != null)
        {
            _slider.SetValueWithoutNotify(load.Progress);
        }
    }
}
