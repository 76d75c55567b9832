/*
 * Creates each weapon by reflection from a data row and compares its blueprint's plate kind, plate
 * count and unlock flag with that row, with no world or catalogue set up.
 */
namespace Fleetyard.Game.Tests.Guns;

public class WeaponRecipeTests
{
    [Theory]
    [InlineData(typeof(LightMachineGun), typeof(FePlate), 1, true)]
    [InlineData(typeof(Tongue_38), typeof(SteelPlate), 1, true)]
    [InlineData(typeof(ShortSpear), typeof(CuPlate), 3, false)]
    [InlineData(typeof(SunsetGlow), typeof(FePlate), 15, false)]
    [InlineData(typeof(Gustaf_800), typeof(SteelPlate), 400, false)]
    [InlineData(typeof(Wasp_S1), typeof(AuPlate), 1, false)]
    [InlineData(typeof(Gazer), typeof(AgPlate), 88, false)]
    [InlineData(typeof(Railgun_M120), typeof(AgPlate), 12, false)]
    public void A_weapon_is_crafted_from_its_plates(Type weapon, Type plate, int count, bool open)
    {
        var w = (Weapon)Activator.CreateInstance(weapon)!;
        var need = w.m_Bluemap!.m_NecessaryMaterial!;
        // The match is on the exact type, so a subclass of the plate fails too.
        Assert.IsType(plate, need);
        Assert.Equal(count, need.m_Number);
        Assert.Equal(open, w.m_Bluemap.m_IsUnlock);
        // A second instance must carry its own material object, or a changed count would leak
        // between weapons.
        Assert.NotSame(need, ((Weapon)Activator.CreateInstance(weapon)!).m_Bluemap!.m_NecessaryMaterial);
    }
}
