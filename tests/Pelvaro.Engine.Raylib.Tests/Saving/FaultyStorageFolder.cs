using System.Diagnostics;

namespace Pelvaro.Engine.Raylib.Tests.Saving;

/// <summary>
/// A storage folder on its own small memory file system (mounted here, so root is needed), that a
/// test fills with found files, then breaks in one of the ways of <see cref="StorageFault"/>.
/// Disposing mends and unmounts it.
/// </summary>
internal sealed class FaultyStorageFolder : IDisposable
{
    private const string FillerName = "filler.bin";

    // Tried once: mounting and the immutable flag both need root and a kernel that allows them here.
    private static readonly Lazy<string?> Availability = new(Probe);

    private readonly StorageFault _fault;
    private readonly string _mountPoint = Directory.CreateTempSubdirectory("pelvaro-faulty-").FullName;

    public FaultyStorageFolder(StorageFault fault)
    {
        _fault = fault;
        Run("mount", "-t", "tmpfs", "-o", "size=512k,mode=0755", "tmpfs", _mountPoint);
        Directory.CreateDirectory(Path);
    }

    /// <summary>The storage folder itself, inside the mount.</summary>
    public string Path => System.IO.Path.Combine(_mountPoint, "storage");

    /// <summary>Null when this machine can make such a folder; otherwise why not.</summary>
    public static string? WhyUnavailable() => Availability.Value;

    /// <summary>Every file in the folder with its bytes, by name.</summary>
    public Dictionary<string, byte[]> Files() =>
        Directory.EnumerateFiles(_mountPoint, "*", SearchOption.AllDirectories)
            .ToDictionary(file => System.IO.Path.GetRelativePath(_mountPoint, file), File.ReadAllBytes);

    public void Break()
    {
        switch (_fault)
        {
            case StorageFault.ReadOnly:
                Run("mount", "-o", "remount,ro", _mountPoint);
                break;
            case StorageFault.Full:
                Fill();
                break;
            case StorageFault.Unwritable:
                Run("chmod", "-R", "a-w", Path);
                Run("chattr", "+i", Path);
                break;
        }
    }

    public void Dispose()
    {
        _ = TryRun("chattr", "-i", Path);
        _ = TryRun("umount", _mountPoint);
        Directory.Delete(_mountPoint, recursive: true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "storage faults are made with Linux mounts";
        }

        if (Environment.UserName != "root")
        {
            return "mounting a small file system needs root";
        }

        var point = Directory.CreateTempSubdirectory("pelvaro-probe-").FullName;
        try
        {
            var failure = TryRun("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", point);
            if (failure is null)
            {
                failure = TryRun("chattr", "+i", point) ?? TryRun("chattr", "-i", point);
                _ = TryRun("umount", point);
            }

            return failure is null ? null : "this machine cannot make the faulty folder: " + failure;
        }
        catch (System.ComponentModel.Win32Exception missing)
        {
            return "a program the faulty folder needs is missing: " + missing.Message;
        }
        finally
        {
            Directory.Delete(point);
        }
    }

    // Beside the storage folder, so the game's own files are the only ones in it.
    private void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(_mountPoint, FillerName), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // No byte left: that was the point.
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        if (TryRun(program, arguments) is { } failure)
        {
            throw new InvalidOperationException(failure);
        }
    }

    private static string? TryRun(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{program} {string.Join(' ', arguments)}: {errors.Trim()}";
    }
}
