namespace Fleetyard.Engine.UI;

/// <summary>
/// Uses the image on the same object as an alpha mask of the children: they show only where the image's
/// picture is opaque. <see cref="ShowMaskGraphic"/> off hides the image itself. Pointer hits are clipped to
/// the mask's rectangle.
/// </summary>
[DisallowMultipleComponent]
public class Mask : Behaviour
{
    [SerializeField] private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic { get => _showMaskGraphic; set => _showMaskGraphic = value; }

    public Image? Graphic => GetComponent<Image>();
}
