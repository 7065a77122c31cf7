using Sleuth.Engine.Rendering;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// Colours the X-ray window's frame by what its detector sees under the window: plain with nothing, green
/// over an innocent item, red over a guilty one.
/// </summary>
public sealed class View_CPX_XRayWindowTint : Component
{
    public View_CPX_XRayItemDetector? _detector;
    public readonly List<Image> _frame = new();
    public Color _nothingColor = Color.White;
    public Color _innocentColor = Color.FromHex("#2DC653");
    public Color _guiltyColor = Color.FromHex("#E63946");

    protected override void LateUpdate()
    {
        if (_detector == null)
        {
            return;
        }

        var color = _detector.item == null ? _nothingColor : _detector.isGuiltyItem ? _guiltyColor : _innocentColor;
        for (var i = 0; i < _frame.Count; i++)
        {
            _frame[i].Color = color;
        }
    }
}
