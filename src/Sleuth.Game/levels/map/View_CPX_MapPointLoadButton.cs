/*
 * Forwards clicks on a button to the map, which lets its prepared level activate; it listens only
 * while enabled.
 */
using Sleuth.Engine.UI;

namespace Sleuth.Game.Levels.Map;

/// <summary>The map's play button: releases the level the map prepared.</summary>
public sealed class View_CPX_MapPointLoadButton : Component
{
    public Button? _button;

    private readonly Action _play;

    public View_CPX_MapPointLoadButton()
    {
        _play = PlayCurrentMapPoint;
    }

    /// <summary>
    /// Also called directly by the play gate, without a click; does nothing when no map exists.
    /// </summary>
    public void PlayCurrentMapPoint() => Manager_CPX_Map.instance?.LoadSelectedPoint();

    protected override void Awake() => _button ??= GetComponentInChildren<Button>(true);

    protected override void OnEnable() => _button?.OnClick.AddListener(_play);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(_play);
}
