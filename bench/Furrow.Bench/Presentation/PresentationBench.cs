namespace Furrow.Bench.Presentation;

internal static class PresentationBench
{
    /// <summary>The assets folder holding the generated atlas, searched upwards from the benchmark's folder.</summary>
    internal static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "Resources", "Farm.atlas.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/Resources/Farm.atlas.json not found above " + AppContext.BaseDirectory);
    }
}
