using System.Runtime.InteropServices;

namespace Scopone.Desktop;

/// <summary>
/// Puts the window's thread to sleep until the window has an event, another thread asks for a wake
/// (<see cref="Wake"/>: a picture decoded), or the time given runs out, whichever comes first. The
/// window library can wait for events, but not for a deadline it is told of from outside; so on X11
/// this waits the way the library itself does, on the display connection it drew its context on,
/// and on the connection's queue, which the drawing may have filled without a new byte to read; on
/// Windows, on the thread's message queue. Elsewhere (macOS), or when the connection cannot be found,
/// it wakes at least sixty times a second to look, as the window did before.
/// </summary>
internal abstract partial class EventWait : IDisposable
{
    /// <summary>The wait for this platform; call on the window's thread once the window is open.</summary>
    public static EventWait Open()
    {
        if (OperatingSystem.IsLinux() && X11EventWait.TryOpen() is { } x11)
        {
            return x11;
        }
        if (OperatingSystem.IsWindows())
        {
            return new WindowsEventWait();
        }
        return new PollingEventWait();
    }

    /// <summary>True when the wait sleeps until an event; false when it looks every frame.</summary>
    public abstract bool SleepsUntilEvents { get; }

    /// <summary>
    /// Sleeps for at most that long; returns early for an event of the window or a <see cref="Wake"/>.
    /// True when the window may have events (always, where the wait cannot tell); false when only
    /// the time or a wake ended it.
    /// </summary>
    public abstract bool Wait(TimeSpan timeout);

    /// <summary>Ends the current or the next wait at once; safe from any thread.</summary>
    public abstract void Wake();

    /// <summary>
    /// True once the window was uncovered since the last call: what was under another window is gone
    /// on a desktop without a compositor, and only a new drawing brings it back.
    /// </summary>
    public abstract bool TakeExposed();

    public abstract void Dispose();

    /// <summary>Milliseconds for a system wait: rounded up, so a wait never ends before its deadline; -1 for none.</summary>
    protected static int Milliseconds(TimeSpan timeout) =>
        timeout == TimeSpan.MaxValue || timeout.TotalMilliseconds >= int.MaxValue ? -1
        : timeout <= TimeSpan.Zero ? 0
        : (int)Math.Ceiling(timeout.TotalMilliseconds);

    /// <summary>Looks at least every frame, sleeping in between.</summary>
    private sealed class PollingEventWait : EventWait
    {
        private readonly SemaphoreSlim woken = new(0, 1);

        public override bool SleepsUntilEvents => false;

        public override bool Wait(TimeSpan timeout)
        {
            var period = FramePace.FramePeriod;
            woken.Wait(timeout < period ? timeout : period);
            return true;
        }

        public override void Wake()
        {
            try
            {
                woken.Release();
            }
            catch (SemaphoreFullException)
            {
                // Already asked for.
            }
        }

        // The window library says nothing of it; the caller draws again when anything changed.
        public override bool TakeExposed() => false;

        public override void Dispose() => woken.Dispose();
    }

    /// <summary>Waits on the window thread's message queue, and on an event for wakes.</summary>
    private sealed partial class WindowsEventWait : EventWait
    {
        private const uint QS_ALLINPUT = 0x04FF;
        private const uint MWMO_INPUTAVAILABLE = 0x0004;
        private const uint INFINITE = 0xFFFFFFFF;
        private const uint WAIT_OBJECT_0 = 0;
        private const uint WAIT_FAILED = 0xFFFFFFFF;

        private readonly AutoResetEvent woken = new(false);

        public override bool SleepsUntilEvents => true;

        public override unsafe bool Wait(TimeSpan timeout)
        {
            int ms = Milliseconds(timeout);
            nint handle = woken.SafeWaitHandle.DangerousGetHandle();
            // Messages already in the queue count too, seen or not: the window library takes them all.
            uint result = MsgWaitForMultipleObjectsEx(1, &handle, ms < 0 ? INFINITE : (uint)ms, QS_ALLINPUT, MWMO_INPUTAVAILABLE);
            if (result == WAIT_FAILED)
            {
                // A broken wait must not turn into a spinning loop.
                Thread.Sleep(FramePace.FramePeriod);
                return true;
            }
            return result == WAIT_OBJECT_0 + 1;
        }

        public override void Wake() => woken.Set();

        // The desktop composes every window: nothing a window covered is lost.
        public override bool TakeExposed() => false;

        public override void Dispose() => woken.Dispose();

        [LibraryImport("user32.dll")]
        private static unsafe partial uint MsgWaitForMultipleObjectsEx(uint count, nint* handles, uint milliseconds, uint wakeMask, uint flags);
    }

    /// <summary>Waits on the X connection of the window's drawing context, and on an event counter for wakes.</summary>
    private sealed partial class X11EventWait : EventWait
    {
        private const short POLLIN = 1;
        private const int EFD_CLOEXEC = 0x80000;
        private const int EFD_NONBLOCK = 0x800;
        private const int EINTR = 4;
        private const int Expose = 12;

        // Xlib's event, a union of 24 longs.
        private const int XEventBytes = 24 * 8;

        private readonly IntPtr display;
        private readonly int connection;
        private readonly int wakeCounter;
        private readonly IntPtr eventBuffer = Marshal.AllocHGlobal(XEventBytes);
        private bool disposed;

        private X11EventWait(IntPtr display, int connection, int wakeCounter)
        {
            this.display = display;
            this.connection = connection;
            this.wakeCounter = wakeCounter;
        }

        public static X11EventWait? TryOpen()
        {
            try
            {
                // The display the window library opened: its context is current on this thread.
                var display = glXGetCurrentDisplay();
                if (display == IntPtr.Zero)
                {
                    return null;
                }
                int connection = XConnectionNumber(display);
                int counter = eventfd(0, EFD_CLOEXEC | EFD_NONBLOCK);
                return connection < 0 || counter < 0 ? null : new X11EventWait(display, connection, counter);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return null;
            }
        }

        public override bool SleepsUntilEvents => true;

        public override unsafe bool Wait(TimeSpan timeout)
        {
            // Events already read into the queue (the drawing reads the connection too) wake nobody.
            if (XPending(display) > 0)
            {
                return true;
            }
            var fds = stackalloc PollFd[2];
            fds[0] = new PollFd { Fd = connection, Events = POLLIN };
            fds[1] = new PollFd { Fd = wakeCounter, Events = POLLIN };
            int result = poll(fds, 2, Milliseconds(timeout));
            if (result < 0 && Marshal.GetLastPInvokeError() != EINTR)
            {
                // A broken wait must not turn into a spinning loop.
                Thread.Sleep(FramePace.FramePeriod);
            }
            if (fds[1].Revents != 0)
            {
                ulong count;
                _ = read(wakeCounter, &count, sizeof(ulong));
            }
            return result < 0 || (result > 0 && fds[0].Revents != 0);
        }

        public override unsafe void Wake()
        {
            ulong one = 1;
            _ = write(wakeCounter, &one, sizeof(ulong));
        }

        public override bool TakeExposed()
        {
            if (XCheckTypedEvent(display, Expose, eventBuffer) == 0)
            {
                return false;
            }
            // The rest of that uncovering says nothing new; the last is handed back, first in the
            // queue, for the window library to see as usual.
            while (XCheckTypedEvent(display, Expose, eventBuffer) != 0)
            {
            }
            _ = XPutBackEvent(display, eventBuffer);
            return true;
        }

        public override void Dispose()
        {
            if (disposed)
            {
                return;
            }
            disposed = true;
            _ = close(wakeCounter);
            Marshal.FreeHGlobal(eventBuffer);
        }

        [StructLayout(LayoutKind.Sequential)]
        private struct PollFd
        {
            public int Fd;
            public short Events;
            public short Revents;
        }

        [LibraryImport("libGL.so.1")]
        private static partial IntPtr glXGetCurrentDisplay();

        [LibraryImport("libX11.so.6")]
        private static partial int XConnectionNumber(IntPtr display);

        [LibraryImport("libX11.so.6")]
        private static partial int XPending(IntPtr display);

        [LibraryImport("libX11.so.6")]
        private static partial int XCheckTypedEvent(IntPtr display, int type, IntPtr eventReturn);

        [LibraryImport("libX11.so.6")]
        private static partial int XPutBackEvent(IntPtr display, IntPtr xevent);

        [LibraryImport("libc", SetLastError = true)]
        private static unsafe partial int poll(PollFd* fds, ulong count, int timeout);

        [LibraryImport("libc", SetLastError = true)]
        private static partial int eventfd(uint initial, int flags);

        [LibraryImport("libc")]
        private static unsafe partial nint read(int fd, void* buffer, nuint count);

        [LibraryImport("libc")]
        private static unsafe partial nint write(int fd, void* buffer, nuint count);

        [LibraryImport("libc")]
        private static partial int close(int fd);
    }
}
