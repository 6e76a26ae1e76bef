using System.Diagnostics;

namespace SproutRally.Engine.Rendering.Text;

/// <summary>Runs the fontconfig command-line matcher with fixed arguments and a short timeout.</summary>
public sealed class FcMatchQuery : IFontConfigQuery
{
    private const int TimeoutMs = 3000;

    /// <summary>
    /// Matches by language for Chinese (a bare "zh" would be read as a family name and quietly
    /// return the default Latin face) and by the generic family for sans. Null on any failure.
    /// </summary>
    public string? Match(FontConfigPattern pattern)
    {
        string query = pattern switch
        {
            FontConfigPattern.SimplifiedChinese => ":lang=zh-cn",
            _ => "sans",
        };
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(query);
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeoutMs))
            {
                process.Kill();
                return null;
            }
            string path = output.GetAwaiter().GetResult().Trim();
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
