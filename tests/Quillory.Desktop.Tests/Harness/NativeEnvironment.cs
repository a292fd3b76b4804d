using System.Runtime.InteropServices;

namespace Quillory.Desktop.Tests.Harness;

/// <summary>
/// Sets a variable in the C library's environment, which raylib's GLFW reads when a window opens inside
/// the test process; <see cref="Environment.SetEnvironmentVariable(string, string)"/> changes only .NET's copy.
/// </summary>
internal static class NativeEnvironment
{
    public static void Set(string name, string? value)
    {
        if (value == null) Unsetenv(name);
        else Setenv(name, value, 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int Setenv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int Unsetenv(string name);
}
