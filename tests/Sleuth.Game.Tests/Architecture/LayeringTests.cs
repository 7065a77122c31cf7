/*
 * Guards the headless rule from two sides: the references recorded in the built assemblies and the
 * entries written in the project files. Both are needed, because the C# compiler records only
 * references that the code uses, so a package that was added but not yet used shows up in the
 * project file alone.
 */
using System.Reflection;
using System.Xml.Linq;

namespace Sleuth.Game.Tests.Architecture;

/// <summary>The engine and the game stay headless: only the desktop program may know the window library.</summary>
public class LayeringTests
{
    [Theory]
    [InlineData("Sleuth.Engine")]
    [InlineData("Sleuth.Game")]
    public void Headless_assemblies_do_not_reference_the_window_library(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);

        var references = assembly.GetReferencedAssemblies().Select(a => a.Name ?? string.Empty);

        Assert.DoesNotContain(references, name => name.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("src/Sleuth.Engine/Sleuth.Engine.csproj")]
    [InlineData("src/Sleuth.Game/Sleuth.Game.csproj")]
    public void Headless_projects_do_not_take_the_window_package(string project)
    {
        // The path is relative to the repository, so it is joined to the root found from the
        // test's output folder.
        var document = XDocument.Load(Path.Combine(RepositoryRoot(), project));

        // The plain element name matches only elements without an XML namespace, as in SDK-style
        // projects.
        var packages = document.Descendants("PackageReference").Select(p => (string?)p.Attribute("Include") ?? string.Empty);
        var projects = document.Descendants("ProjectReference").Select(p => (string?)p.Attribute("Include") ?? string.Empty);

        Assert.DoesNotContain(packages, name => name.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(projects, path => path.Contains("Sleuth.Desktop", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Climbs from the output folder until a folder holds Sleuth.slnx. Parent is null above the
    /// drive root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Sleuth.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Sleuth.slnx not found above " + AppContext.BaseDirectory);
    }
}
