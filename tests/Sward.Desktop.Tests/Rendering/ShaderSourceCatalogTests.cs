/*
 * Checks how ShaderSourceCatalog turns a shader name into sources read from a folder, and what it
 * hands out when it cannot. The constructor writes a small shader tree into a temporary folder and
 * attaches a capturing sink to the log; the tests build a catalog with that log and compare its
 * results and the captured lines. xUnit makes a new instance for each test case, so cases share
 * neither folder nor log lines.
 */
using Sward.Desktop.Rendering;
using Sward.Logging;

namespace Sward.Desktop.Tests.Rendering;

public sealed class ShaderSourceCatalogTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"verdale-shaders-{Guid.NewGuid():N}");
    private readonly Log _log = new();
    private readonly CapturingLogSink _lines = new();

    public ShaderSourceCatalogTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Hidden"));
        File.WriteAllText(Path.Combine(_root, "Hidden", "Blur.fs"), "// blur");
        File.WriteAllText(Path.Combine(_root, "Hidden", "Blur.vs"), "// blur vertex");
        File.WriteAllText(Path.Combine(_root, "Copy.fs"), "// copy");
        _log.AddSink(_lines);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_shader_is_found_by_name_with_its_vertex_stage_when_it_has_one()
    {
        var catalog = new ShaderSourceCatalog(_root, _log);

        var blur = catalog.Find("Hidden/Blur");
        var copy = catalog.Find("Copy");

        Assert.Equal(("Hidden/Blur", "// blur vertex", "// blur", false), (blur.Name, blur.Vertex, blur.Fragment, blur.IsFallback));
        // Copy.fs has no .vs beside it, so its vertex stage is null; that is a normal result and
        // must leave the log empty.
        Assert.Equal(("Copy", null, "// copy", false), (copy.Name, copy.Vertex, copy.Fragment, copy.IsFallback));
        Assert.Empty(_lines.Lines);
    }

    [Theory]
    [InlineData("Hidden/Missing", "has no file")]
    [InlineData("../Copy", "not a plain relative name")]
    [InlineData("/etc/passwd", "not a plain relative name")]
    [InlineData("Hidden//Blur", "not a plain relative name")]
    [InlineData("Hidden\\Blur", "not a plain relative name")]
    public void A_missing_or_unsafe_name_gives_the_fallback_and_one_clear_error(string name, string reason)
    {
        var catalog = new ShaderSourceCatalog(_root, _log);

        Assert.Same(ShaderSourceCatalog.Fallback, catalog.Find(name));
        Assert.Same(ShaderSourceCatalog.Fallback, catalog.Find(name));

        // The second lookup of the same name must not log again, or Single would fail here.
        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains($"Shader '{name}'", error.Message);
        Assert.Contains(reason, error.Message);
        Assert.Contains("fallback", error.Message);
    }

    [Fact]
    public void The_shipped_lit_shader_is_beside_the_program()
    {
        var catalog = new ShaderSourceCatalog(ShaderSourceCatalog.DefaultRoot, _log);

        var lit = catalog.Find(Sward.Rendering.Lighting.LitShader.Name);

        // The captured messages become the failure text, so a failed run shows why the fallback
        // came back.
        Assert.False(lit.IsFallback, string.Join('\n', _lines.Lines.Select(l => l.Message)));
        Assert.StartsWith("#version 330", lit.Fragment);
        Assert.StartsWith("#version 330", lit.Vertex);
    }
}
