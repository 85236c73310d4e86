using System.Runtime.InteropServices;
using Pegs.Platform.Raylib;
using Pegs.Platform.Tests.Rendering;

namespace Pegs.Platform.Tests.Input;

/// <summary>
/// A real click on the real window, made through the X server's test extension: pressed while the
/// game works on a frame and let go while it draws the frame, or pressed and let go at once (both
/// reaching the window in one batch of events, which raylib alone cannot see), it counts as one click.
/// </summary>
[Collection(SharedWindow.Name)]
public sealed class WindowClickTests(WindowFixture window)
{
    [WindowTheory]
    [InlineData(30, false)]
    [InlineData(60, false)]
    [InlineData(144, false)]
    [InlineData(30, true)]
    [InlineData(60, true)]
    [InlineData(144, true)]
    public void A_click_pressed_and_let_go_within_one_frame_counts_once(int hz, bool atOnce) =>
        Assert.Equal([4], FramesClicked(hz, atOnce, outside: false));

    /// <summary>The server's raw presses come from anywhere on the screen: one beside the window is no click of the game's.</summary>
    [WindowFact]
    public void A_click_beside_the_window_does_not_count() => Assert.Empty(FramesClicked(60, atOnce: true, outside: true));

    /// <summary>The frames in which the game saw the left button go down, clicked during frame 3.</summary>
    private List<int> FramesClicked(int hz, bool atOnce, bool outside)
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        Assert.True(display != IntPtr.Zero, "The test cannot reach the X display.");
        try
        {
            Assert.True(XTestQueryExtension(display, out _, out _, out _, out _), "The X server has no test extension.");
            using var engine = new Engine(new EngineOptions { RethrowComponentErrors = true, Log = new Log { WriteToConsole = false } });
            RaylibBackend backend = window.Backend;
            engine.Attach(backend);
            engine.StartScene(0);
            var clicker = engine.CreateObject("Clicker").AddComponent<Clicker>();
            clicker.Display = display;
            clicker.AtOnce = atOnce;
            // The window opens in the middle of the screen: the pointer goes there. Nothing is clicked
            // unless the window under the pointer is the game's (a window manager may place it elsewhere).
            Assert.NotEqual(0, XTestFakeMotionEvent(display, -1, XDisplayWidth(display, 0) / 2, XDisplayHeight(display, 0) / 2, 0));
            _ = XSync(display, false);
            Assert.True(PointerIsOverTheWindow(display), "The game's window is not under the middle of the screen: run the window tests under xvfb-run.");
            if (outside)
            {
                Assert.NotEqual(0, XTestFakeMotionEvent(display, -1, 4, 4, 0));
                _ = XSync(display, false);
                Assert.False(PointerIsOverTheWindow(display), "The game's window covers the screen's corner.");
            }

            var downs = new List<int>();
            for (int frame = 0; frame < 8; frame++)
            {
                clicker.ClickThisFrame = frame == 3;
                backend.BeginFrame(engine);
                engine.RunFrame(1f / hz);
                backend.EndFrame(engine);
                if (engine.Input.GetMouseButtonDown(0))
                    downs.Add(frame);
            }
            Assert.True(clicker.Clicked, "The click was never made.");
            return downs;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    private static bool PointerIsOverTheWindow(IntPtr display)
    {
        IntPtr root = XDefaultRootWindow(display);
        if (XQueryPointer(display, root, out _, out IntPtr child, out _, out _, out _, out _, out _) == 0 || child == IntPtr.Zero)
            return false;
        return XGetGeometry(display, child, out _, out _, out _, out uint width, out uint height, out _, out _) != 0
            && width == WindowFixture.Width && height == WindowFixture.Height;
    }

    /// <summary>Presses the left button during the frame's work and lets it go during its GUI pass, after the scene was drawn.</summary>
    private sealed class Clicker : Component
    {
        public IntPtr Display;
        public bool AtOnce;
        public bool ClickThisFrame;
        public bool Clicked;
        private bool _down;

        protected internal override void Update()
        {
            if (!ClickThisFrame)
                return;
            if (AtOnce)
            {
                Assert.NotEqual(0, XTestFakeButtonEvent(Display, 1, true, 0));
                Send(press: false);
                Clicked = true;
                return;
            }
            Send(press: true);
            _down = true;
        }

        protected internal override void OnGUI()
        {
            if (!_down)
                return;
            Send(press: false);
            _down = false;
            Clicked = true;
        }

        private void Send(bool press)
        {
            Assert.NotEqual(0, XTestFakeButtonEvent(Display, 1, press, 0));
            _ = XSync(Display, false);
            // Let the server pass the event on to the window's own connection before the game polls.
            Thread.Sleep(20);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [DllImport("libX11.so.6")]
    private static extern int XGetGeometry(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayHeight(IntPtr display, int screen);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
}
