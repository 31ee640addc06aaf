using System.Xml.Linq;

namespace Rampline.Game.Tests;

/// <summary>
/// The program's projects depend one way, Desktop → Tools → Game → Engine, and only Desktop draws with
/// raylib: the engine knows no game, the game no tool, and the tools no window.
/// </summary>
public class ProjectDependencyTests
{
    /// <summary>The source projects, lowest first: each may reference only those before it.</summary>
    static readonly string[] order = ["Rampline.Engine", "Rampline.Game", "Rampline.Tools", "Rampline.Desktop"];

    [Fact]
    public void The_project_files_reference_only_down_the_layers()
    {
        string src = Path.Combine(RepositoryRoot(), "src");
        var projects = Directory.GetFiles(src, "*.csproj", SearchOption.AllDirectories);
        Assert.Equal(order.Order(), projects.Select(p => Path.GetFileNameWithoutExtension(p)).Order());
        var faults = projects.SelectMany(p => Faults(Path.GetFileNameWithoutExtension(p), File.ReadAllText(p))).ToList();
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("Rampline.Game", """<ProjectReference Include="..\Rampline.Engine\Rampline.Engine.csproj" />""", null)]
    [InlineData("Rampline.Desktop", """<ProjectReference Include="../Rampline.Game/Rampline.Game.csproj" />""", null)]
    [InlineData("Rampline.Desktop", """<PackageReference Include="Raylib-cs" Version="7.0.2" />""", null)]
    [InlineData("Rampline.Game", """<ProjectReference Include="..\Rampline.Tools\Rampline.Tools.csproj" />""", "Rampline.Game references Rampline.Tools")]
    [InlineData("Rampline.Engine", """<ProjectReference Include="..\Rampline.Game\Rampline.Game.csproj" />""", "Rampline.Engine references Rampline.Game")]
    [InlineData("Rampline.Tools", """<ProjectReference Include="..\Rampline.Desktop\Rampline.Desktop.csproj" />""", "Rampline.Tools references Rampline.Desktop")]
    [InlineData("Rampline.Game", """<ProjectReference Include="..\Rampline.Game\Rampline.Game.csproj" />""", "Rampline.Game references Rampline.Game")]
    [InlineData("Rampline.Tools", """<ProjectReference Include="..\..\tests\Rampline.SaveWriter\Rampline.SaveWriter.csproj" />""", "Rampline.Tools references Rampline.SaveWriter")]
    [InlineData("Rampline.Engine", """<PackageReference Include="Raylib-cs" Version="7.0.2" />""", "Rampline.Engine references the package Raylib-cs")]
    [InlineData("Rampline.Game", """<PackageReference Include="raylib-cs" Version="7.0.2" />""", "Rampline.Game references the package raylib-cs")]
    public void A_reference_against_the_layers_is_a_fault(string project, string reference, string? expected)
    {
        string file = $"<Project Sdk=\"Microsoft.NET.Sdk\"><ItemGroup>{reference}</ItemGroup></Project>";
        Assert.Equal(expected == null ? [] : [expected], Faults(project, file));
    }

    /// <summary>What is wrong with the references of <paramref name="project"/>'s file.</summary>
    static IEnumerable<string> Faults(string project, string projectFile)
    {
        int layer = Array.IndexOf(order, project);
        var document = XDocument.Parse(projectFile);
        foreach (var reference in document.Descendants("ProjectReference"))
        {
            string path = ((string?)reference.Attribute("Include") ?? "").Replace('\\', '/');
            string target = Path.GetFileNameWithoutExtension(path);
            // A source project never leans on a test or a benchmark project (they are not in the order).
            int targetLayer = Array.IndexOf(order, target);
            if (targetLayer < 0 || targetLayer >= layer) yield return $"{project} references {target}";
        }
        if (project == "Rampline.Desktop") yield break;
        foreach (var package in document.Descendants("PackageReference"))
        {
            string name = (string?)package.Attribute("Include") ?? "";
            if (name.Contains("raylib", StringComparison.OrdinalIgnoreCase)) yield return $"{project} references the package {name}";
        }
    }

    /// <summary>The folder holding Rampline.sln, above the tests' output folder.</summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rampline.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Rampline.sln above {AppContext.BaseDirectory}");
    }
}
