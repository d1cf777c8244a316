/*
 * Runs fc-match on a pool thread and yields the path of an existing font file. A missing program,
 * a non-zero exit or an unusable answer all end as null, which FontCache takes as the cue for
 * Raylib's own font.
 */
using System.Diagnostics;

namespace Rikshaw.Desktop.Ui;

/// <summary>Asks fontconfig for the system's sans font, in the background while the window opens.</summary>
internal static class FontLocator
{
    public static Task<string?> Start() => Task.Run(Find);

    private static string? Find()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add("sans");
            using var p = Process.Start(psi);
            if (p is null) return null;
            // Reading to the end before waiting keeps the child from stalling on a full output
            // pipe.
            var path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) return null;
            return p.ExitCode == 0 && path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
