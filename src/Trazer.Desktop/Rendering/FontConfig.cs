using System.ComponentModel;
using System.Diagnostics;

namespace Trazer.Desktop.Rendering;

/// <summary>Asks the system's fontconfig which font file stands for a family name.</summary>
internal static class FontConfig
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    /// <summary>The file fc-match picks for <paramref name="family"/>, or null when there is none or fontconfig is missing.</summary>
    public static string? FindFile(string family)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            ArgumentList = { "-f", "%{file}", family },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
                return null;
            }

            var file = output.Result.Trim();
            return process.ExitCode == 0 && File.Exists(file) ? file : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
