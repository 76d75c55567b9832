using System.Runtime.InteropServices;

namespace Fleetyard.Engine.Host;

/// <summary>
/// Sets variables in the C environment. Native libraries (SDL, OpenAL Soft) read getenv, which on Unix does
/// not see Environment.SetEnvironmentVariable; both are set so managed code agrees.
/// </summary>
public static partial class NativeEnvironment
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    public static void Set(string name, string value, bool overwrite = true)
    {
        if (!overwrite && Environment.GetEnvironmentVariable(name) is not null) return;
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsWindows()) return;
        try { SetEnv(name, value, overwrite ? 1 : 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
