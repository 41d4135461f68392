using System.Runtime.InteropServices;

namespace App.Tests.Support;

/// <summary>Moves the X server's mouse pointer and clicks, as a person would, so a window test can hover over and tap what it draws.</summary>
public static class XPointer
{
    /// <summary>
    /// Keeps the pointer at (<paramref name="x"/>, <paramref name="y"/>) until disposed. A window only learns where the
    /// pointer is from movements, so one opened later must see it move: the pointer comes in from
    /// (<paramref name="awayX"/>, <paramref name="awayY"/>) ten times a second and stays put in between, except for a
    /// one-pixel nudge.
    /// </summary>
    public static IDisposable HoldAt(string display, int x, int y, int awayX, int awayY)
    {
        return OnThread(display, (handle, stop) =>
        {
            var root = XDefaultRootWindow(handle);
            for (var step = 0; step == 0 || !stop.WaitHandle.WaitOne(50); step++)
            {
                if (step % 2 == 0)
                {
                    _ = XWarpPointer(handle, IntPtr.Zero, root, 0, 0, 0, 0, awayX, awayY);
                }

                _ = XWarpPointer(handle, IntPtr.Zero, root, 0, 0, 0, 0, x + (step % 2), y);
                _ = XSync(handle, 0);
            }
        });
    }

    /// <summary>
    /// Clicks the left button at (<paramref name="x"/>, <paramref name="y"/>) every <paramref name="interval"/> until
    /// disposed, as quickly as an impatient person taps: each press is let go after 20 ms.
    /// </summary>
    public static IDisposable ClickRepeatedly(string display, int x, int y, TimeSpan interval)
    {
        return OnThread(display, (handle, stop) =>
        {
            do
            {
                _ = XTestFakeMotionEvent(handle, -1, x, y, 0);
                _ = XTestFakeButtonEvent(handle, 1, 1, 0);
                _ = XSync(handle, 0);
                stop.WaitHandle.WaitOne(20);
                _ = XTestFakeButtonEvent(handle, 1, 0, 0);
                _ = XSync(handle, 0);
            }
            while (!stop.WaitHandle.WaitOne(interval));
        });
    }

    /// <summary>Puts the pointer at (<paramref name="x"/>, <paramref name="y"/>) on the screen of <paramref name="display"/>.</summary>
    public static void MoveTo(string display, int x, int y)
    {
        var handle = XOpenDisplay(display);
        if (handle == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Display {display} does not answer.");
        }

        try
        {
            var root = XDefaultRootWindow(handle);
            _ = XWarpPointer(handle, IntPtr.Zero, root, 0, 0, 0, 0, x, y);
            _ = XSync(handle, 0);
        }
        finally
        {
            _ = XCloseDisplay(handle);
        }
    }

    /// <summary>
    /// Runs <paramref name="body"/> on a thread of its own with a connection to <paramref name="display"/>, until it
    /// returns or the returned handle is disposed (which waits for it); a display that does not answer runs nothing,
    /// and the test's own checks report what it then failed to see.
    /// </summary>
    internal static IDisposable OnThread(string display, Action<IntPtr, CancellationToken> body)
    {
        var stop = new CancellationTokenSource();
        var thread = new Thread(() =>
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
            {
                return;
            }

            try
            {
                body(handle, stop.Token);
            }
            finally
            {
                _ = XCloseDisplay(handle);
            }
        })
        { IsBackground = true };
        thread.Start();
        return new Holder(stop, thread);
    }

    private sealed class Holder(CancellationTokenSource stop, Thread thread) : IDisposable
    {
        public void Dispose()
        {
            stop.Cancel();
            thread.Join();
            stop.Dispose();
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XWarpPointer(IntPtr display, IntPtr source, IntPtr destination, int sourceX, int sourceY, uint sourceWidth, uint sourceHeight, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
