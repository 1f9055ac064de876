/*
 * Walks up from the running program's folder to the first one holding both the solution and the
 * props file, then returns the text of the latter's Version element.
 */
using System.Xml.Linq;

namespace Briscola.Testing;

/// <summary>The version the checkout's Directory.Build.props gives the whole solution, read from the file itself.</summary>
public static class SolutionVersion
{
    public static string Read()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (File.Exists(Path.Combine(dir.FullName, "Briscola.slnx")) && File.Exists(props))
            {
                // Single throws unless the file has exactly one Version element.
                return XDocument.Load(props).Descendants("Version").Single().Value;
            }
        }

        throw new InvalidOperationException("No Directory.Build.props above " + AppContext.BaseDirectory);
    }
}
