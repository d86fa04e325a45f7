using System.Diagnostics;

namespace Torvik.Platform.Pages
{
    /// <summary>The desktop's own opener (xdg-open on Linux, open on macOS, explorer on Windows), started without a shell.</summary>
    public sealed class SystemPageLauncher : IPageLauncher
    {
        public static string OpenerProgram =>
            OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

        /// <summary>The address is one argument of the opener; no shell ever reads it.</summary>
        public static ProcessStartInfo StartInfo(Uri address)
        {
            var start = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
            return start;
        }

        public void Launch(Uri address)
        {
            using var process = Process.Start(StartInfo(address));
        }
    }
}
