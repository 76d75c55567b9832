using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

// What the ship draws besides its hull: the damage overlay and the friend-or-foe marker.
public partial class Ship
{
    public const string DamageOverlayName = "ShipDamage";

    // A ship built in code without a sprite renderer can be given its hull picture directly.
    [NonSerialized] internal Sprite? m_HullSprite;
    public SpriteRenderer? damageEffect;

    public Sprite? HullSprite => GetComponent<SpriteRenderer>()?.Sprite ?? m_HullSprite;

    private float HullWorldSizeSum()
    {
        if (GetComponent<SpriteRenderer>() is { Sprite: not null } r)
        {
            var b = r.Bounds;
            return b.Size.X + b.Size.Y;
        }
        if (HullSprite is not { } sprite) return 4f * m_Radius;
        var size = sprite.WorldSize;
        var scale = Transform.LossyScale;
        return size.X * MathF.Abs(scale.X) + size.Y * MathF.Abs(scale.Y);
    }

    /// <summary>Scorch marks over the hull, masked to the hull's own outline, fading in as the structure falls.</summary>
    private void CreateDamageOverlay()
    {
        if (damageEffect.Alive()) return;
        var hull = GetComponent<SpriteRenderer>();
        if (hull is null || hull.Sprite is null) return;
        var overlaySprite = UtilsNorva.LoadSpriteByResouce("Textures/Ships/ShipDamage");
        if (overlaySprite is null) return;

        var obj = new GameObject(DamageOverlayName);
        obj.Layer = GameObject.Layer;
        obj.Transform.SetParent(Transform, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        var overlay = obj.AddComponent<SpriteRenderer>();
        overlay.Sprite = overlaySprite;
        overlay.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        overlay.SortingLayerName = hull.SortingLayerName;
        overlay.SortingOrder = 10;
        overlay.Color = new Color(1f, 1f, 1f, 0f);

        var mask = GetComponent<SpriteMask>() ?? GameObject.AddComponent<SpriteMask>();
        var group = GetComponent<SortingGroup>() ?? GameObject.AddComponent<SortingGroup>();
        group.SortingLayerName = hull.SortingLayerName;
        group.SortingOrder = hull.SortingOrder;
        mask.Sprite = hull.Sprite;
        mask.IsCustomRangeActive = true;
        mask.FrontSortingLayerName = hull.SortingLayerName;
        mask.FrontSortingOrder = 100;
        mask.BackSortingLayerName = hull.SortingLayerName;

        float k = 100f / hull.Sprite.PixelsPerUnit;
        obj.Transform.LocalScale = new Vector3(k * hull.Sprite.Texture.Width / overlaySprite.Texture.Width,
                                               k * hull.Sprite.Texture.Height / overlaySprite.Texture.Height, 1f);
        damageEffect = overlay;
        UpdateDamageOverlay();
    }

    private void UpdateDamageOverlay()
    {
        if (!damageEffect.Alive()) return;
        float a = 1f - m_ShipStruct.StructurePoint / m_ShipStruct.StructurePointMax;
        // NOTE: multipliers are never clamped, so the maximum can reach 0 or below: show such a hull as wrecked.
        if (!float.IsFinite(a)) a = 1f;
        damageEffect!.Color = new Color(1f, 1f, 1f, Math.Clamp(a, 0f, 1f));
    }

    private static readonly Dictionary<string, Material> s_MarkerMaterials = new();

    private void SetRelationColour(bool friend)
    {
        var marker = m_ShipInfluenceRelationFlag?.GetComponent<SpriteRenderer>();
        if (marker is null) return;
        string name = friend ? "Materials/Colors/Friend" : "Materials/Colors/Enemy";
        // NOTE: the two marker materials are plain tints, made here once.
        if (!s_MarkerMaterials.TryGetValue(name, out var material))
            s_MarkerMaterials[name] = material = new Material(name) { Color = friend ? new Color(0.3f, 1f, 0.4f, 1f) : new Color(1f, 0.3f, 0.25f, 1f) };
        marker.SharedMaterial = material;
    }

    private static void PlayParticles(GameObject obj) => obj.GetComponent<ParticleSystem>()?.Play();
}
