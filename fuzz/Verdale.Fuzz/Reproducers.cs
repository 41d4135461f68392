using System.Globalization;
using System.Security.Cryptography;

namespace Verdale.Fuzz;

/// <summary>Inputs that once let an exception out: written as small files, one folder a target, and fed again.</summary>
internal static class Reproducers
{
    /// <summary>Writes the finding's input to <paramref name="folder"/>/target/ under a name from its type and bytes; its path.</summary>
    public static string Write(string folder, FuzzTarget target, Finding finding)
    {
        var directory = Path.Combine(folder, target.Name);
        Directory.CreateDirectory(directory);
        var hash = Convert.ToHexStringLower(SHA256.HashData(finding.Input))[..12];
        var type = finding.ExceptionType[(finding.ExceptionType.LastIndexOf('.') + 1)..];
        var path = Path.Combine(directory, $"{type}-{hash}{target.Extension}");
        File.WriteAllBytes(path, finding.Input);
        return path;
    }

    /// <summary>Feeds each file to the target its folder names; true when every one was accepted or refused.</summary>
    public static bool Replay(IReadOnlyList<FuzzTarget> targets, IEnumerable<string> files, TextWriter report)
    {
        var clean = true;
        foreach (var file in files)
        {
            var name = Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(file)));
            var target = targets.FirstOrDefault(t => t.Name == name)
                ?? throw new ArgumentException($"'{file}' is not in a folder named after a target.");
            var result = new FuzzResult(target.Name);
            var outcome = FuzzCampaign.Feed(target, File.ReadAllBytes(file), result);
            report.WriteLine($"{file}: {outcome}{string.Concat(result.Findings.Select(f => $" {f.ExceptionType} at {f.Where}: {f.Message}"))}");
            clean &= outcome != FuzzCampaign.Outcome.Unhandled;
        }

        return clean;
    }

    /// <summary>One line of figures for a finished target.</summary>
    public static string Summary(FuzzResult result) => string.Create(
        CultureInfo.InvariantCulture,
        $"{result.Target,-17} {result.Inputs,9} inputs  {result.Accepted,9} accepted  {result.Refused,9} refused  " +
        $"{result.Findings.Sum(f => f.Count),6} unhandled ({result.Findings.Count} kinds)  " +
        $"{result.Inputs / Math.Max(result.Elapsed.TotalSeconds, 1e-9),8:F0}/s  slowest {result.Slowest.TotalMilliseconds:F1} ms");
}
