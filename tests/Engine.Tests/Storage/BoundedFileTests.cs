/*
 * Checks that BoundedFile.ReadRegular reads a regular file up to a size cap and refuses anything
 * else with an IOException that says why. Make prepares each kind of path in a temporary folder.
 */
using System.Diagnostics;

namespace Kestrune.Engine.Tests.Storage;

public sealed class BoundedFileTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    string Make(string kind)
    {
        var path = temp.File(kind);
        switch (kind)
        {
            case "fifo":
                // Needs the Unix mkfifo command. Opening a pipe that has no writer would normally
                // block, so the refusal must come before such a read.
                using (var mk = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!) mk.WaitForExit();
                return path;
            // This device never ends, so reading it whole would never finish.
            case "dev-zero": return "/dev/zero";
            case "folder": Directory.CreateDirectory(path); return path;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); return path;
            // One byte over the cap of 100 that the test passes.
            case "oversize": File.WriteAllBytes(path, new byte[101]); return path;
            case "missing": return path;
            default: throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("dev-zero", "not a regular file")]
    [InlineData("folder", "is a folder")]
    [InlineData("empty", "is empty")]
    [InlineData("oversize", "larger than 100 bytes")]
    [InlineData("missing", "does not exist")]
    public void WhatCouldHangOrSwampTheProgramIsRefusedAtOnceWithAReason(string kind, string reason)
    {
        // ThrowsAny also accepts types derived from IOException, such as FileNotFoundException.
        var e = Assert.ThrowsAny<IOException>(() => BoundedFile.ReadRegular(Make(kind), 100));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void ARegularFileUpToTheCapIsReadWhole()
    {
        var path = temp.File("ok");
        // Exactly 100 bytes, to show that the cap itself is still allowed; each byte holds its
        // index, so the last reads 99.
        File.WriteAllBytes(path, Enumerable.Range(0, 100).Select(i => (byte)i).ToArray());
        Assert.Equal(100, BoundedFile.ReadRegular(path, 100).Length);
        Assert.Equal(99, BoundedFile.ReadRegular(path, 100)[99]);
    }
}
