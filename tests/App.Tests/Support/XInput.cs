using System.Diagnostics;
using System.Runtime.InteropServices;

namespace App.Tests.Support;

/// <summary>
/// A person's mouse and keyboard on a display, through the X test extension, for a program started at the same time:
/// <see cref="Start"/> waits on a thread of its own until the program's window is shown, then plays a script against
/// it until the script ends or the returned handle is disposed.
/// </summary>
public sealed class XInput
{
    private const int IsViewable = 2;
    private const ulong F1Keysym = 0xFFBE;

    private readonly IntPtr _display;
    private readonly CancellationToken _stop;

    private XInput(IntPtr display, CancellationToken stop)
    {
        _display = display;
        _stop = stop;
    }

    /// <summary>Whether the script should end: the test is done with it.</summary>
    public bool Stopping => _stop.IsCancellationRequested;

    /// <summary>
    /// Plays <paramref name="script"/> on <paramref name="display"/> once a window titled <paramref name="title"/> is
    /// shown (within a minute). The script sees window pixels from the top left: the window must sit at the
    /// screen's top left.
    /// </summary>
    public static IDisposable Start(string display, string title, Action<XInput> script)
    {
        return XPointer.OnThread(display, (handle, stop) =>
        {
            if (WaitForWindow(handle, title, stop))
            {
                script(new XInput(handle, stop));
            }
        });
    }

    /// <summary>Waits <paramref name="milliseconds"/>, or less when the test is done.</summary>
    public void Wait(int milliseconds) => _stop.WaitHandle.WaitOne(milliseconds);

    /// <summary>Puts the pointer at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void MoveTo(int x, int y)
    {
        _ = XWarpPointer(_display, IntPtr.Zero, XDefaultRootWindow(_display), 0, 0, 0, 0, x, y);
        _ = XSync(_display, 0);
    }

    /// <summary>Presses the left button at (<paramref name="x"/>, <paramref name="y"/>), moves <paramref name="dragX"/> pixels sideways in steps, and lets go.</summary>
    public void Click(int x, int y, int dragX = 0)
    {
        MoveTo(x, y);
        Wait(60);
        Button(down: true);
        for (var step = 1; step <= 5; step++)
        {
            Wait(40);
            MoveTo(x + (dragX * step / 5), y);
        }

        Wait(60);
        Button(down: false);
    }

    /// <summary>
    /// Presses at (<paramref name="x"/>, <paramref name="y"/>) and moves <paramref name="dragX"/> pixels sideways at
    /// once, so the press and the move reach the window between two of its frames; lets go a little later.
    /// </summary>
    public void Fling(int x, int y, int dragX)
    {
        MoveTo(x, y);
        Wait(60);
        _ = XTestFakeButtonEvent(_display, 1, 1, 0);
        _ = XWarpPointer(_display, IntPtr.Zero, XDefaultRootWindow(_display), 0, 0, 0, 0, x + dragX, y);
        _ = XSync(_display, 0);
        Wait(200);
        Button(down: false);
    }

    /// <summary>
    /// Clicks at (<paramref name="x"/>, <paramref name="y"/>) with a press and a release sent together, so both reach
    /// the window between two of its frames, as a touchpad's tap does.
    /// </summary>
    public void QuickClick(int x, int y)
    {
        _ = XWarpPointer(_display, IntPtr.Zero, XDefaultRootWindow(_display), 0, 0, 0, 0, x, y);
        _ = XTestFakeButtonEvent(_display, 1, 1, 0);
        _ = XTestFakeButtonEvent(_display, 1, 0, 0);
        _ = XSync(_display, 0);
    }

    /// <summary>Presses F1 and holds it long enough for a slow frame to see it down, then lets go.</summary>
    public void PressF1()
    {
        var key = XKeysymToKeycode(_display, new UIntPtr(F1Keysym));
        _ = XTestFakeKeyEvent(_display, key, 1, 0);
        _ = XSync(_display, 0);
        Wait(1000);
        _ = XTestFakeKeyEvent(_display, key, 0, 0);
        _ = XSync(_display, 0);
    }

    private void Button(bool down)
    {
        _ = XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        _ = XSync(_display, 0);
    }

    private static bool WaitForWindow(IntPtr display, string title, CancellationToken stop)
    {
        var deadline = Stopwatch.StartNew();
        while (!stop.IsCancellationRequested && deadline.Elapsed < TimeSpan.FromMinutes(1))
        {
            if (IsShown(display, title))
            {
                return true;
            }

            stop.WaitHandle.WaitOne(100);
        }

        return false;
    }

    private static bool IsShown(IntPtr display, string title)
    {
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0)
        {
            return false;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, window, out var name) != 0 && name != IntPtr.Zero)
                {
                    var named = Marshal.PtrToStringAnsi(name);
                    _ = XFree(name);
                    if (named == title && MapState(display, window) == IsViewable)
                    {
                        return true;
                    }
                }
            }
        }
        finally
        {
            _ = XFree(children);
        }

        return false;
    }

    // XWindowAttributes on 64-bit Linux: map_state is the int at byte 92 of the 136-byte record.
    private static int MapState(IntPtr display, IntPtr window)
    {
        var attributes = Marshal.AllocHGlobal(256);
        try
        {
            return XGetWindowAttributes(display, window, attributes) == 0 ? 0 : Marshal.ReadInt32(attributes, 92);
        }
        finally
        {
            Marshal.FreeHGlobal(attributes);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out int count);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, IntPtr attributes);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, UIntPtr keysym);

    [DllImport("libX11.so.6")]
    private static extern int XWarpPointer(IntPtr display, IntPtr source, IntPtr destination, int sourceX, int sourceY, uint sourceWidth, uint sourceHeight, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
