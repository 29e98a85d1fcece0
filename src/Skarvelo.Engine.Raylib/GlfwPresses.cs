using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skarvelo.Engine.Raylib;

/// <summary>
/// Counts the key and mouse-button presses GLFW reports between two polls. raylib keeps only the
/// state each button is in after a poll, so a button pressed and let go within one poll (a tap-to-click,
/// <c>xdotool click</c>) leaves no trace in it; its queue of key presses has no such gap, but cannot tell
/// a key let go and pressed again within one poll from a held one. GLFW calls raylib's handlers with every
/// press and release, and a press it repeats for a held key comes as a repeat, not a press.
/// raylib's library keeps GLFW inside and does not export it, but on Linux its symbol table still names
/// GLFW's functions: this finds them there and puts a counter in front of raylib's own handlers, which
/// it then calls as before. Where that is not possible, <see cref="Installed"/> stays false and the
/// platform reads raylib's states and key queue alone.
/// </summary>
internal static unsafe class GlfwPresses
{
    private const int GlfwPress = 1; // GLFW_RELEASE is 0, GLFW_REPEAT 2
    private const int KeyCount = 512; // GLFW_KEY_LAST is 348
    private const int ButtonCount = 8;

    private static readonly int[] KeyPresses = new int[KeyCount];
    private static readonly int[] ButtonPresses = new int[ButtonCount];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _raylibKey;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibButton;

    public static bool Installed { get; private set; }

    /// <summary>Presses of a raylib key code since the last <see cref="Clear"/>.</summary>
    public static int KeyPressesOf(int code) => (uint)code < KeyCount ? KeyPresses[code] : 0;

    public static int ButtonPressesOf(int button) => (uint)button < ButtonCount ? ButtonPresses[button] : 0;

    /// <summary>Called once a poll's presses have been read.</summary>
    public static void Clear()
    {
        Array.Clear(KeyPresses);
        Array.Clear(ButtonPresses);
    }

    /// <summary>The window is closing: its handlers go with it, and a window opened later is counted anew.</summary>
    public static void Forget()
    {
        Installed = false;
        _raylibKey = null;
        _raylibButton = null;
        Clear();
    }

    /// <summary>Puts the counters in front of raylib's handlers of the open window; false when it cannot be done here.</summary>
    public static bool TryInstall()
    {
        if (Installed) return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (FindLoadedLibrary("libraylib.so") is not { } path) return false;
            var handle = NativeLibrary.Load(path);
            var symbols = ElfSymbols.Read(path, "InitWindow", "IsKeyPressed", "glfwGetCurrentContext", "glfwSetKeyCallback", "glfwSetMouseButtonCallback");
            if (symbols.Count < 5) return false;
            // The library's load address, checked on a second exported function before anything is called.
            nint bias = NativeLibrary.GetExport(handle, "InitWindow") - (nint)symbols["InitWindow"];
            if (NativeLibrary.GetExport(handle, "IsKeyPressed") != bias + (nint)symbols["IsKeyPressed"]) return false;
            var getCurrentContext = (delegate* unmanaged[Cdecl]<nint>)(bias + (nint)symbols["glfwGetCurrentContext"]);
            var setKeyCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(bias + (nint)symbols["glfwSetKeyCallback"]);
            var setButtonCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(bias + (nint)symbols["glfwSetMouseButtonCallback"]);
            nint window = getCurrentContext();
            if (window == 0) return false;
            _raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)setKeyCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
            _raylibButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setButtonCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
            Installed = true;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or KeyNotFoundException)
        {
            Log.Info($"Key and button presses are read from raylib's states: {ex.Message}");
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (action == GlfwPress && (uint)key < KeyCount) KeyPresses[key]++;
        if (_raylibKey != null) _raylibKey(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == GlfwPress && (uint)button < ButtonCount) ButtonPresses[button]++;
        if (_raylibButton != null) _raylibButton(window, button, action, mods);
    }

    private static string? FindLoadedLibrary(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string path = line[slash..].Trim();
            if (Path.GetFileName(path) == fileName && File.Exists(path)) return path;
        }
        return null;
    }
}
