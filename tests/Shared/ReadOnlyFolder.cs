/*
 * Takes write access to a folder away for as long as an object lives and gives it back on
 * disposal. Lock runs the constructor, which remembers the current mode, narrows it and then tries
 * a real write; only when that still succeeds does it turn to chattr, and a second try must fail
 * before the caller gets the object.
 */
using System.Diagnostics;

namespace Torvik.TestSupport
{
    /// <summary>
    /// Makes a folder that nothing may write in, as a read-only disk would: mode 555, and the immutable attribute
    /// where mode bits do not stop this process (tests may run as root).
    /// </summary>
    public sealed class ReadOnlyFolder : IDisposable
    {
        /// <summary>
        /// Read (4) and execute (1) make 5 for owner, group and others alike; without execute,
        /// files inside could not be opened by path.
        /// </summary>
        private const UnixFileMode ReadAndList = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

        private readonly string folder;
        private readonly UnixFileMode mode;
        private readonly bool immutable;

        private ReadOnlyFolder(string folder)
        {
            if (OperatingSystem.IsWindows())
                throw new PlatformNotSupportedException("read-only folders are made with Unix modes");
            this.folder = folder;
            mode = File.GetUnixFileMode(folder);
            File.SetUnixFileMode(folder, ReadAndList);
            if (CanWrite(folder))
            {
                Chattr("+i");
                immutable = true;
            }
            if (CanWrite(folder))
                throw new InvalidOperationException($"{folder} could not be made read-only on this machine");
        }

        public static ReadOnlyFolder Lock(string folder) => new(folder);

        /// <summary>
        /// Order matters: the mode of an immutable folder cannot be changed, so the attribute goes
        /// first.
        /// </summary>
        public void Dispose()
        {
            if (immutable)
                Chattr("-i");
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(folder, mode);
        }

        private static bool CanWrite(string folder)
        {
            var probe = Path.Combine(folder, ".write-probe");
            try
            {
                // Creating an entry needs write permission on the folder itself, which is what is
                // being tested.
                File.WriteAllBytes(probe, []);
                File.Delete(probe);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }

        private void Chattr(string change)
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [change, folder]) { RedirectStandardError = true })
                ?? throw new InvalidOperationException("chattr did not start");
            // Read before waiting: a child blocked on a full error pipe would never exit.
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"chattr {change} {folder} failed: {errors}");
        }
    }
}
