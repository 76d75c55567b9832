using System.Globalization;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The base of the assemble step's parameter panels: one per component kind, shown while a widget of that kind is
/// selected; every change goes straight into the widget's record. Controls are filled without firing their
/// change handlers, so looking at a widget never rewrites its record.
/// </summary>
public class ParmPanel : MonoBehaviour
{
    public int m_ComType;
    [NonSerialized] public AssembleComponent? m_Com;

    public AssembleComponent? configCom => m_Com;

    public virtual void Init(AssembleComponent com) => m_Com = com;

    public virtual void Unload() => m_Com = null;

    /// <summary>A decimal field's text as a number within [min, max]; nothing (with a log line) for anything else.</summary>
    protected static float? ParseDecimal(string text, float min, float max)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v >= min && v <= max)
            return v;
        Debug.LogWarning($"\"{text}\" is not a number from {min} to {max}; the value is kept");
        return null;
    }

    protected static string Decimal(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
