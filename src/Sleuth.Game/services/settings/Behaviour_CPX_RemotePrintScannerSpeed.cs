using Sleuth.Engine.Input;

namespace Sleuth.Game.Services.Settings;

/// <summary>Sets how fast the fingerprint scanner follows the drag, through the drag mover on its object.</summary>
public sealed class Behaviour_CPX_RemotePrintScannerSpeed : Behaviour_CPX_RemoteValue
{
    private DragToMove? _dragMover;

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (_dragMover != null)
        {
            _dragMover.Sensitivity = settings.printscannermoveSpeed;
        }
    }

    protected override void Awake()
    {
        _dragMover = GetComponent<DragToMove>();
        base.Awake();
    }
}
