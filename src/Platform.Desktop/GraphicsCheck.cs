/*
 * Dry run of creating an OpenGL window, ending in null for success or one line of text naming the
 * first step that failed. MissingOpenGL picks the nested class for the running system, turns
 * missing libraries or entry points into a cause, and adds the advice. Glx and Wgl each walk a
 * chain of native calls in which a failing step returns at once, while nested finally blocks
 * release what was acquired, in reverse order. On Linux the probe borrows the connection in
 * DisplayCheck.Held when there is one, so it belongs after the display check and before
 * DisplayCheck.Release.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Tells whether raylib can make its OpenGL 3.3 context: its window library takes the process down (a segmentation
/// fault on Linux, an access violation on Windows) instead of failing when it cannot. So before any window is tried,
/// the same steps are taken on their own and undone: on Linux the X display's GLX extension, a framebuffer
/// configuration for a window and a 3.3 core context through libGL; on Windows a hidden window's pixel format and a
/// 3.3 core context through opengl32. macOS always has OpenGL 3.3.
/// </summary>
public static partial class GraphicsCheck
{
    private const string Advice = "the game needs OpenGL 3.3: install or update the graphics driver (Mesa's software driver will do)";

    /// <summary>Why no OpenGL 3.3 window can be made, as one line, or null when it can.</summary>
    /// <param name="display">The X display to ask on Linux (DISPLAY); unused elsewhere.</param>
    public static string? MissingOpenGL(string? display)
    {
        // Stays null on a system that matches neither branch, so the answer there is null without
        // any native call.
        string? cause = null;
        try
        {
            if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            {
                cause = Glx.Problem(display ?? "");
            }
            else if (OperatingSystem.IsWindows())
            {
                cause = Wgl.Problem();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // The loader's message can span several lines; they are flattened because the answer
            // is promised as one line.
            cause = $"a system graphics library cannot be loaded ({e.Message.ReplaceLineEndings(" ").Trim()})";
        }

        return cause is null ? null : $"no OpenGL 3.3: {cause}; {Advice}";
    }

    private static unsafe partial class Glx
    {
        /// <summary>
        /// These values form the key and value pairs of the two attribute lists in Problem; the
        /// native side reads them as plain integers.
        /// </summary>
        private const int RenderType = 0x8011;
        private const int RgbaBit = 1;
        private const int DrawableType = 0x8010;
        private const int WindowBit = 1;
        private const int DoubleBuffer = 5;
        private const int MajorVersion = 0x2091;
        private const int MinorVersion = 0x2092;
        private const int ProfileMask = 0x9126;
        private const int CoreProfileBit = 1;

        /// <summary>
        /// Static because the native callback can carry no state of its own; Problem clears it just
        /// before the one call whose errors matter.
        /// </summary>
        private static int xErrors;

        public static string? Problem(string display)
        {
            // The libraries GLFW looks for, in its order.
            IntPtr gl = 0;
            // Exists stops at the first name that loads, so gl holds that library's handle. With
            // libGLX.so.0 absent and libGL.so.1 present, libGL.so is not tried.
            if (!Array.Exists(["libGLX.so.0", "libGL.so.1", "libGL.so"], name => NativeLibrary.TryLoad(name, out gl)))
            {
                return "no OpenGL library is installed (libGL.so.1 or libGLX.so.0 cannot be loaded)";
            }

            // GetExport throws EntryPointNotFoundException for a missing name, which MissingOpenGL
            // reports. These lookups come before the display is opened and the error handler
            // replaced, so such a throw leaves nothing to undo.
            var queryExtension = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
            var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryVersion");
            var chooseConfig = (delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
            var getProc = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
            var destroyContext = (delegate* unmanaged<IntPtr, IntPtr, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");

            // The display check's connection when it holds one: a new connection right after would meet a server starting afresh.
            var own = DisplayCheck.Held == IntPtr.Zero;
            // Remembering in own who opened the connection decides who closes it: a held one must
            // survive this method, since DisplayCheck.Release closes it later.
            var x = own ? XOpenDisplay(display) : DisplayCheck.Held;
            if (x == IntPtr.Zero)
            {
                return $"the X display '{display}' cannot be opened";
            }

            // The handler applies to the whole process, not to this connection alone, so the
            // previous one is kept and put back in the finally block.
            var previous = XSetErrorHandler(&OnXError);
            try
            {
                int errorBase, eventBase, major, minor;
                if (queryExtension(x, &errorBase, &eventBase) == 0)
                {
                    return "the X server has no GLX extension";
                }

                // glXChooseFBConfig, used next, arrived with GLX 1.3. Version 1.2 is refused, 1.3
                // and 1.4 pass, and so would 2.0, because minor only counts when major is 1.
                if (queryVersion(x, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
                {
                    return $"the X server's GLX is version {major}.{minor}, older than 1.3";
                }

                // Pairs of attribute and wanted value, closed by a single 0 that tells GLX where
                // the list ends.
                var attributes = stackalloc int[] { RenderType, RgbaBit, DrawableType, WindowBit, DoubleBuffer, 1, 0 };
                var count = 0;
                var configs = chooseConfig(x, XDefaultScreen(x), attributes, &count);
                // Returning here skips the XFree below, which guards only a list that was really
                // handed out.
                if (configs == null || count == 0)
                {
                    return "the X server offers no double-buffered RGBA framebuffer for a window";
                }

                try
                {
                    // The function belongs to an extension, so it is asked for by name at run time
                    // instead of through GetExport; a null answer then becomes a cause rather than
                    // an exception.
                    fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
                    {
                        var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)getProc(name);
                        if (create == null)
                        {
                            return "the OpenGL driver cannot make versioned contexts (no GLX_ARB_create_context)";
                        }

                        // Asks for major 3, minor 3 and the core profile, in the same
                        // zero-terminated pair form.
                        var version = stackalloc int[] { MajorVersion, 3, MinorVersion, 3, ProfileMask, CoreProfileBit, 0 };
                        // Errors raised by the earlier queries must not be taken for a refused
                        // context.
                        xErrors = 0;
                        // Uses the first matching configuration, shares no objects with another
                        // context, and asks for direct rendering with the 1.
                        var context = create(x, configs[0], IntPtr.Zero, 1, version);
                        // X errors arrive asynchronously. This waits until the server has handled
                        // every request sent, so a refusal has reached OnXError before the count
                        // is read; the 0 keeps queued events.
                        _ = XSync(x, 0);
                        // Both tests are needed: a non-zero handle can come back although the
                        // server refused the request, in which case only xErrors, then 1 or more,
                        // shows it.
                        if (context == IntPtr.Zero || xErrors > 0)
                        {
                            return "the OpenGL driver offers a version older than 3.3";
                        }

                        destroyContext(x, context);
                    }
                }
                finally
                {
                    // Frees the array GLX allocated, on the failing returns as well as after
                    // success.
                    _ = XFree((IntPtr)configs);
                }

                return null;
            }
            finally
            {
                // Runs on every return after the handler was set, so later X errors go to the
                // earlier handler again.
                _ = XSetErrorHandler(previous);
                if (own)
                {
                    _ = XCloseDisplay(x);
                }
            }
        }

        /// <summary>An X error (a context the driver cannot make) is counted instead of ending the process, as libX11's own handler would.</summary>
        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static int OnXError(IntPtr display, IntPtr error)
        {
            // Only counting is done here, as Xlib forbids a handler to send requests on the
            // display; it also ignores the returned value.
            xErrors++;
            return 0;
        }

        [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
        private static partial IntPtr XOpenDisplay(string name);

        [LibraryImport("libX11.so.6")]
        private static partial int XCloseDisplay(IntPtr display);

        [LibraryImport("libX11.so.6")]
        private static partial int XDefaultScreen(IntPtr display);

        [LibraryImport("libX11.so.6")]
        private static partial int XSync(IntPtr display, int discard);

        [LibraryImport("libX11.so.6")]
        private static partial int XFree(IntPtr data);

        /// <summary>
        /// Returns the handler that was in place, which Problem passes back in at the end. The
        /// Cdecl convention has to match the one declared on OnXError.
        /// </summary>
        [LibraryImport("libX11.so.6")]
        private static partial delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
    }

    private static unsafe partial class Wgl
    {
        /// <summary>
        /// A normal top-level window style without the visible flag, so the probe window does not
        /// appear on screen.
        /// </summary>
        private const uint OverlappedWindow = 0x00CF0000;
        private const uint DrawToWindow = 0x4;
        private const uint SupportOpenGL = 0x20;
        private const uint DoubleBuffered = 0x1;
        private const int MajorVersion = 0x2091;
        private const int MinorVersion = 0x2092;
        private const int ProfileMask = 0x9126;
        private const int CoreProfileBit = 1;

        public static string? Problem()
        {
            // Loaded explicitly to get a handle from which the address of DefWindowProcW can be
            // taken.
            var user32 = NativeLibrary.Load("user32.dll");
            var instance = GetModuleHandleW(null);
            var className = "TwinArcadeGraphicsCheck";
            // Pinned because the class structure holds a raw pointer to these characters while
            // Windows registers it.
            fixed (char* name = className)
            {
                // With the system's own DefWindowProcW as procedure, no managed delegate has to be
                // kept alive for window messages. Size must state the structure's byte count or
                // registration fails.
                var windowClass = new WindowClass
                {
                    Size = (uint)sizeof(WindowClass),
                    Procedure = NativeLibrary.GetExport(user32, "DefWindowProcW"),
                    Instance = instance,
                    ClassName = name,
                };
                // Returns before the try block, since there is no class to unregister yet.
                if (RegisterClassExW(&windowClass) == 0)
                {
                    return "no window can be made to ask for it";
                }

                var window = CreateWindowExW(0, className, "", OverlappedWindow, 0, 0, 16, 16, IntPtr.Zero, IntPtr.Zero, instance, IntPtr.Zero);
                try
                {
                    // Ask has released its contexts and device context by the time the finally
                    // block destroys the window.
                    return window == IntPtr.Zero ? "no window can be made to ask for it" : Ask(window);
                }
                finally
                {
                    if (window != IntPtr.Zero)
                    {
                        _ = DestroyWindow(window);
                    }

                    // Comes after DestroyWindow because Windows does not unregister a class that
                    // still has a window; leaving it registered would make a second check in this
                    // process fail at RegisterClassExW.
                    _ = UnregisterClassW(className, instance);
                }
            }
        }

        /// <summary>A pixel format for the window, a first context, and through it a 3.3 core one, each undone again.</summary>
        private static string? Ask(IntPtr window)
        {
            var dc = GetDC(window);
            if (dc == IntPtr.Zero)
            {
                return "no window can be made to ask for it";
            }

            try
            {
                // A PIXELFORMATDESCRIPTOR written by byte offset: its size of 40 at 0, version 1
                // at 2 and the flags at 4.
                var format = stackalloc byte[40];
                *(ushort*)format = 40;
                *(ushort*)(format + 2) = 1;
                *(uint*)(format + 4) = DrawToWindow | SupportOpenGL | DoubleBuffered;
                // Offset 9 is the colour depth in bits.
                format[9] = 32;
                // Offset 23 is the depth buffer's size in bits.
                format[23] = 24;
                var chosen = ChoosePixelFormat(dc, format);
                // A window's pixel format can be set only once, which is why the probe does this
                // on a window of its own and not on the game's.
                if (chosen == 0 || SetPixelFormat(dc, chosen, format) == 0)
                {
                    return "no OpenGL pixel format fits a window (no graphics driver?)";
                }

                // An old-style context, needed only because wglGetProcAddress finds extension
                // functions while a context is current.
                var first = wglCreateContext(dc);
                if (first == IntPtr.Zero)
                {
                    return "no OpenGL context can be made (no graphics driver?)";
                }

                try
                {
                    if (wglMakeCurrent(dc, first) == 0)
                    {
                        return "no OpenGL context can be made (no graphics driver?)";
                    }

                    var create = (delegate* unmanaged<IntPtr, IntPtr, int*, IntPtr>)wglGetProcAddress("wglCreateContextAttribsARB");
                    // Null here means the driver behind the first context lacks the extension, so
                    // no version can be requested at all.
                    if (create == null)
                    {
                        return "the system offers only OpenGL 1.1 (no graphics driver with OpenGL is installed)";
                    }

                    var version = stackalloc int[] { MajorVersion, 3, MinorVersion, 3, ProfileMask, CoreProfileBit, 0 };
                    // The zero handle means that no objects are shared with the first context.
                    var context = create(dc, IntPtr.Zero, version);
                    if (context == IntPtr.Zero)
                    {
                        return "the graphics driver offers an OpenGL older than 3.3";
                    }

                    _ = wglMakeCurrent(IntPtr.Zero, IntPtr.Zero);
                    _ = wglDeleteContext(context);
                    return null;
                }
                finally
                {
                    // Repeated for the failing returns, which get here with the first context
                    // still current; it is detached before being deleted.
                    _ = wglMakeCurrent(IntPtr.Zero, IntPtr.Zero);
                    _ = wglDeleteContext(first);
                }
            }
            finally
            {
                _ = ReleaseDC(window, dc);
            }
        }

        /// <summary>WNDCLASSEXW.</summary>
        [StructLayout(LayoutKind.Sequential)]
        private struct WindowClass
        {
            /// <summary>
            /// Field order and types mirror the native structure, so moving or resizing one shifts
            /// all that follow. Those the initializer in Problem leaves out are zero.
            /// </summary>
            public uint Size;
            public uint Style;
            public IntPtr Procedure;
            public int ClassExtra;
            public int WindowExtra;
            public IntPtr Instance;
            public IntPtr Icon;
            public IntPtr Cursor;
            public IntPtr Background;
            /// <summary>
            /// Raw pointers rather than strings keep the structure free of managed references,
            /// which sizeof and passing its address rely on.
            /// </summary>
            public char* MenuName;
            public char* ClassName;
            public IntPtr SmallIcon;
        }

        /// <summary>
        /// A null name yields the handle of the running program's own module.
        /// </summary>
        [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
        private static partial IntPtr GetModuleHandleW(string? name);

        [LibraryImport("user32.dll")]
        private static partial ushort RegisterClassExW(WindowClass* windowClass);

        [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
        private static partial int UnregisterClassW(string name, IntPtr instance);

        [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
        private static partial IntPtr CreateWindowExW(uint exStyle, string className, string title, uint style, int x, int y, int width, int height, IntPtr parent, IntPtr menu, IntPtr instance, IntPtr param);

        [LibraryImport("user32.dll")]
        private static partial int DestroyWindow(IntPtr window);

        [LibraryImport("user32.dll")]
        private static partial IntPtr GetDC(IntPtr window);

        [LibraryImport("user32.dll")]
        private static partial int ReleaseDC(IntPtr window, IntPtr dc);

        /// <summary>
        /// Gives the index of the closest format, counted from 1, so 0 is free to mean failure.
        /// </summary>
        [LibraryImport("gdi32.dll")]
        private static partial int ChoosePixelFormat(IntPtr dc, byte* format);

        [LibraryImport("gdi32.dll")]
        private static partial int SetPixelFormat(IntPtr dc, int format, byte* descriptor);

        [LibraryImport("opengl32.dll")]
        private static partial IntPtr wglCreateContext(IntPtr dc);

        [LibraryImport("opengl32.dll")]
        private static partial int wglMakeCurrent(IntPtr dc, IntPtr context);

        [LibraryImport("opengl32.dll")]
        private static partial int wglDeleteContext(IntPtr context);

        [LibraryImport("opengl32.dll", StringMarshalling = StringMarshalling.Utf8)]
        private static partial IntPtr wglGetProcAddress(string name);
    }
}
