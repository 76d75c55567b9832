using System.Text;

namespace Fleetyard.Game.PinYinSpell;

/// <summary>The GB2312 code page (served as GBK, code page 936); its provider is registered once per process.</summary>
internal static class GbkEncoding
{
    public static readonly Encoding Instance = Create();

    private static Encoding Create()
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        return Encoding.GetEncoding("GB2312");
    }
}
