using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// For the length of one native call, a segmentation fault writes a prepared line and ends the process with a
/// given status, in place of the runtime's crash report. Only the C library is called from the handler.
/// </summary>
internal sealed unsafe partial class NativeCrashGuard
{
    const int SignalSegv = 11;
    const int ResetHandler = unchecked((int)0x80000000);

    static byte* message;
    static nuint messageLength;
    static int status;

    SigAction previous;

    public static NativeCrashGuard? Arm(string text, int exitStatus)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.Arm64)) return null;
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        message = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(message, bytes.Length));
        messageLength = (nuint)bytes.Length;
        status = exitStatus;
        var guard = new NativeCrashGuard();
        var action = new SigAction { handler = (IntPtr)(delegate* unmanaged[Cdecl]<int, void>)&OnCrash, flags = ResetHandler };
        try
        {
            fixed (SigAction* old = &guard.previous)
                if (SetSigAction(SignalSegv, &action, old) == 0) return guard;
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
        NativeMemory.Free(message);
        message = null;
        return null;
    }

    public void Disarm()
    {
        fixed (SigAction* old = &previous) SetSigAction(SignalSegv, old, null);
        NativeMemory.Free(message);
        message = null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnCrash(int signal)
    {
        if (message != null) Write(2, message, messageLength);
        ExitNow(status);
    }

    // The C library's struct sigaction on 64-bit Linux (x86-64 and ARM64 alike).
    struct SigAction
    {
        public IntPtr handler;
        public fixed ulong mask[16];
        public int flags;
        public IntPtr restorer;
    }

    [LibraryImport("libc.so.6", EntryPoint = "sigaction")]
    private static partial int SetSigAction(int signal, SigAction* action, SigAction* previous);

    [LibraryImport("libc.so.6", EntryPoint = "write")]
    private static partial nint Write(int fd, byte* buffer, nuint count);

    [LibraryImport("libc.so.6", EntryPoint = "_exit")]
    private static partial void ExitNow(int status);
}
