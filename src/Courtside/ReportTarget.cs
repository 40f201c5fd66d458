namespace Courtside;

/// <summary>Checks, before a run, that the report's files can be written where they are asked for.</summary>
public static class ReportTarget
{
    /// <summary>The files a report named <paramref name="report"/> writes: its figures (.json) and, unless it is the .json, the picture.</summary>
    public static IReadOnlyList<string> Files(string report)
    {
        var path = Path.GetFullPath(report);
        var json = Path.ChangeExtension(path, ".json");
        return path.Equals(json, StringComparison.OrdinalIgnoreCase) ? [json] : [path, json];
    }

    /// <summary>Null when every file of the report can be written; else what stands in the way. Leaves no file behind.</summary>
    public static string? Check(string report)
    {
        foreach (var file in Files(report))
        {
            try
            {
                if (Directory.Exists(file)) return $"the report cannot be written to {file}: it is a folder";
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                bool existed = File.Exists(file);
                // Opened for writing but not truncated: a report already there stays as it is until the run replaces it.
                using (new FileStream(file, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
                {
                }
                if (!existed) File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return $"the report cannot be written to {file}: {e.Message}";
            }
        }
        return null;
    }
}
