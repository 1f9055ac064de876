/*
 * Publishes the game through the dotnet command for each requested target and packs each result
 * into one archive. Make drives it: it clears the work folder, draws the icons once, then runs
 * Publish for a target and hands the published folder to that platform's Pack method. Intermediate
 * files live in the work folder inside the output folder, which Make deletes at the end. A step
 * that throws leaves the work folder behind, and the next Make clears it.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Security;
using Code;
using Code.Content;

namespace Briscola.Release;

/// <summary>
/// Thrown for failures the tool foresees, such as a publish that exits with a non-zero code; the
/// entry point turns it into one line of text, while other exceptions pass through.
/// </summary>
internal sealed class ReleaseFailure(string message) : Exception(message);

/// <summary>
/// The release files: for each platform a self-contained build of the game (the .NET runtime inside, so the
/// player's machine needs none) with the window library's native part, published as a single file, and packed
/// the way that platform installs programs. Linux: a tar.gz with a launcher, the icons and install.sh. Windows:
/// a zip with Briscola.exe, the icon embedded in it. macOS: a zip with the Briscola.app bundle.
/// </summary>
internal sealed class ReleaseBuild
{
    /// <summary>
    /// Runtime identifiers as dotnet publish takes them. Make sends whatever is neither the Linux
    /// nor the Windows one to PackMac, so a new entry for another system needs its own arm in that
    /// switch.
    /// </summary>
    public static readonly string[] Targets = ["linux-x64", "win-x64", "osx-arm64", "osx-x64"];

    /// <summary>
    /// Three bits each for owner, group and others, octal 755 here and 644 below. The layout is
    /// that of UnixFileMode, so SetModes can cast the values directly.
    /// </summary>
    private const int Executable = 0b111_101_101; // rwxr-xr-x
    private const int Plain = 0b110_100_100; // rw-r--r--

    private readonly string _root;
    private readonly string _output;
    /// <summary>
    /// Deleted whole by Make, both before and after the work, so nothing worth keeping may be put
    /// there.
    /// </summary>
    private readonly string _work;
    private readonly string _version = GameVersion.Text;

    public ReleaseBuild(string root, string output)
    {
        _root = root;
        _output = output;
        _work = Path.Combine(output, "build");
    }

    /// <summary>Builds and packs each target; the files made.</summary>
    public List<string> Make(IEnumerable<string> targets)
    {
        // Leftovers of a failed run would stop this one, because File.Copy throws when the
        // destination file already exists.
        if (Directory.Exists(_work))
        {
            Directory.Delete(_work, recursive: true);
        }

        // This also creates the output folder above it, which the archives need.
        Directory.CreateDirectory(_work);
        string icons = WriteIcons();
        var made = new List<string>();
        foreach (string rid in targets)
        {
            string published = Publish(rid, icons);
            made.Add(rid switch
            {
                "linux-x64" => PackLinux(published, icons),
                "win-x64" => PackWindows(published),
                _ => PackMac(rid, published, icons),
            });
        }

        Directory.Delete(_work, recursive: true);
        return made;
    }

    /// <summary>The folder holding Briscola.slnx above this tool's build.</summary>
    public static string RepositoryRoot()
    {
        // Climbs from the folder the tool runs in towards the drive's root and takes the first
        // folder that has the solution file.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Briscola.slnx")))
            {
                return dir.FullName;
            }
        }

        // With no solution file on the way up, the working folder is taken; if that is wrong, it
        // shows only when the publish finds no project.
        return Directory.GetCurrentDirectory();
    }

    /// <summary>
    /// With version 1.2.0 this gives briscola-1.2.0-linux-x64: the archive's name, and for Linux
    /// and Windows also the one folder inside it.
    /// </summary>
    private string Name(string rid) => "briscola-" + _version + "-" + rid;

    /// <summary>
    /// Has to run before the first Publish, since the Windows build embeds the .ico. PackLinux
    /// takes the PNG files and PackMac the .icns.
    /// </summary>
    private string WriteIcons()
    {
        string folder = Path.Combine(_work, "icons");
        Directory.CreateDirectory(folder);
        foreach (int size in GameIcon.Sizes)
        {
            File.WriteAllBytes(Path.Combine(folder, "briscola-" + size + ".png"), IconFiles.Png(GameIcon.Render(size)));
        }

        File.WriteAllBytes(Path.Combine(folder, "briscola.ico"), IconFiles.Ico(GameIcon.Render));
        File.WriteAllBytes(Path.Combine(folder, "Briscola.icns"), IconFiles.Icns(GameIcon.Render));
        return folder;
    }

    /// <summary>
    /// Each target gets a folder of its own, because the Pack methods ship the files found there.
    /// Outside Windows, native libraries that stay beside the program are picked up from it too.
    /// </summary>
    private string Publish(string rid, string icons)
    {
        string folder = Path.Combine(_work, "publish", rid);
        var args = new List<string>
        {
            "publish", Path.Combine(_root, "src", "Briscola.Desktop", "Briscola.Desktop.csproj"),
            "-c", "Release", "-r", rid, "--self-contained", "true", "-o", folder, "--nologo",
            "-p:PublishSingleFile=true", "-p:DebugType=none", "-p:DebugSymbols=false",
        };
        if (rid.StartsWith("win", StringComparison.Ordinal))
        {
            // One file for the player: the native libraries go inside it too, unpacked at the first start.
            args.AddRange(["-p:IncludeNativeLibrariesForSelfExtract=true", "-p:EnableCompressionInSingleFile=true", "-p:ApplicationIcon=" + Path.Combine(icons, "briscola.ico")]);
        }

        Console.WriteLine("Publishing " + rid + " ...");
        Run(DotnetHost(), args);
        return folder;
    }

    /// <summary>
    /// When the tool runs as "dotnet Briscola.Release.dll", the process is the dotnet host itself
    /// and that same one is used again; started from its own executable, it relies on the dotnet
    /// found through the PATH.
    /// </summary>
    private static string DotnetHost() =>
        Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";

    private static void Run(string program, List<string> args)
    {
        // Nothing is redirected, so the build's messages go straight to the console. ArgumentList
        // does the quoting, which keeps paths with spaces whole.
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using Process process = Process.Start(start) ?? throw new ReleaseFailure("cannot start " + program);
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            // Keeps -r and the bare values but drops the other options, so it reads like "dotnet
            // publish ...Briscola.Desktop.csproj Release -r linux-x64 true FOLDER exited with 1".
            throw new ReleaseFailure(program + " " + args[0] + " " + string.Join(' ', args.Skip(1).Where(a => a.StartsWith("-r", StringComparison.Ordinal) || !a.StartsWith('-'))) + " exited with " + process.ExitCode);
        }
    }

    private string PackLinux(string published, string icons)
    {
        string top = Name("linux-x64");
        // The folder bears the archive's name because the tar includes it as its base directory:
        // unpacking gives one folder.
        string tree = Path.Combine(_work, "tree", top);
        CopyTree(published, tree);
        // The scripts are expected in a linux folder beside the built tool, not read from the
        // source tree.
        string scripts = Path.Combine(AppContext.BaseDirectory, "linux");
        foreach (string script in new[] { "briscola", "install.sh" })
        {
            File.Copy(Path.Combine(scripts, script), Path.Combine(tree, script));
        }

        Directory.CreateDirectory(Path.Combine(tree, "icons"));
        foreach (int size in GameIcon.Sizes)
        {
            File.Copy(Path.Combine(icons, "briscola-" + size + ".png"), Path.Combine(tree, "icons", "briscola-" + size + ".png"));
        }

        // Must come before packing, as the tar entries take their modes from the files on disk.
        // Case matters: Briscola is the program, briscola the launcher.
        SetModes(tree, file => file is "Briscola" or "briscola" or "install.sh");
        string archive = Path.Combine(_output, top + ".tar.gz");
        File.Delete(archive);
        // The braces close the gzip stream and then the file, so the archive is complete before
        // its path is returned.
        using (FileStream file = File.Create(archive))
        using (var gzip = new GZipStream(file, CompressionLevel.SmallestSize))
        {
            TarFile.CreateFromDirectory(tree, gzip, includeBaseDirectory: true);
        }

        return archive;
    }

    private string PackWindows(string published)
    {
        string exe = Path.Combine(published, "Briscola.exe");
        // A publish can exit with 0 and still name its program differently; the zip would then
        // lack the file the player starts.
        if (!File.Exists(exe))
        {
            throw new ReleaseFailure("the Windows build made no Briscola.exe");
        }

        string archive = Path.Combine(_output, Name("win-x64") + ".zip");
        // ZipArchiveMode.Create refuses a file that exists, so an earlier archive has to go first;
        // File.Delete does nothing when there is none.
        File.Delete(archive);
        using ZipArchive zip = ZipFile.Open(archive, ZipArchiveMode.Create);
        foreach (string file in Shipped(published))
        {
            zip.CreateEntryFromFile(file, Name("win-x64") + "/" + Path.GetFileName(file), CompressionLevel.SmallestSize);
        }

        return archive;
    }

    /// <summary>Briscola.app: Contents/Info.plist, the program and its libraries in Contents/MacOS, the icon set in Contents/Resources.</summary>
    private string PackMac(string rid, string published, string icons)
    {
        // Both mac targets make a bundle of the same name, so the runtime identifier keeps their
        // trees apart.
        string app = Path.Combine(_work, "tree", rid, "Briscola.app");
        CopyTree(published, Path.Combine(app, "Contents", "MacOS"));
        Directory.CreateDirectory(Path.Combine(app, "Contents", "Resources"));
        File.Copy(Path.Combine(icons, "Briscola.icns"), Path.Combine(app, "Contents", "Resources", "Briscola.icns"));
        File.WriteAllText(Path.Combine(app, "Contents", "Info.plist"), InfoPlist());
        SetModes(app, file => file == "Briscola");
        string archive = Path.Combine(_output, Name(rid) + ".zip");
        File.Delete(archive);
        using ZipArchive zip = ZipFile.Open(archive, ZipArchiveMode.Create);
        string parent = Path.GetDirectoryName(app)!;
        foreach (string file in Directory.GetFiles(app, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Names are relative to the folder above the bundle, so each starts with
            // "Briscola.app/". For the program the mode below is 0x8000 (regular file) | 0x1ED =
            // 0x81ED, giving attributes of 0x81ED0000 whatever system packs it.
            ZipArchiveEntry entry = zip.CreateEntryFromFile(file, Path.GetRelativePath(parent, file).Replace('\\', '/'), CompressionLevel.SmallestSize);
            // The mode in the entry's upper half, as unzip and the Finder read it: the program stays runnable.
            entry.ExternalAttributes = (int)((0x8000u | (uint)(Path.GetFileName(file) == "Briscola" ? Executable : Plain)) << 16);
        }

        return archive;
    }

    private string InfoPlist()
    {
        // The version goes into XML, where a character such as & would break the file unescaped.
        string v = SecurityElement.Escape(_version);
        // CFBundleExecutable must match the program's name in Contents/MacOS, and CFBundleIconFile
        // the .icns name without its extension. The closing quotes' indentation is cut from each
        // line, so the XML declaration starts the file.
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
            <plist version="1.0">
            <dict>
              <key>CFBundleDevelopmentRegion</key>
              <string>it</string>
              <key>CFBundleDisplayName</key>
              <string>Briscola</string>
              <key>CFBundleExecutable</key>
              <string>Briscola</string>
              <key>CFBundleIconFile</key>
              <string>Briscola</string>
              <key>CFBundleIdentifier</key>
              <string>org.briscola.Briscola</string>
              <key>CFBundleInfoDictionaryVersion</key>
              <string>6.0</string>
              <key>CFBundleName</key>
              <string>Briscola</string>
              <key>CFBundlePackageType</key>
              <string>APPL</string>
              <key>CFBundleShortVersionString</key>
              <string>{v}</string>
              <key>CFBundleVersion</key>
              <string>{v}</string>
              <key>LSApplicationCategoryType</key>
              <string>public.app-category.card-games</string>
              <key>LSMinimumSystemVersion</key>
              <string>13.0</string>
              <key>NSHighResolutionCapable</key>
              <true/>
            </dict>
            </plist>

            """;
    }

    /// <summary>
    /// Copies only the files directly in the folder, as Shipped does not look into subfolders. A
    /// file already at the destination makes it throw.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Shipped(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    // What a publish folder holds for the player: everything but debugging symbols (the native libraries' own come along).
    private static IEnumerable<string> Shipped(string published) =>
        Directory.GetFiles(published).Where(f => !f.EndsWith(".pdb", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal);

    /// <summary>Programs runnable by all, everything else readable by all; folders open to all.</summary>
    private static void SetModes(string tree, Func<string, bool> isProgram)
    {
        // File.SetUnixFileMode is not supported on Windows and would throw there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // GetDirectories leaves out the starting folder, so it is appended. Folders need the
        // execute bit to be entered.
        foreach (string dir in Directory.GetDirectories(tree, "*", SearchOption.AllDirectories).Append(tree))
        {
            File.SetUnixFileMode(dir, (UnixFileMode)Executable);
        }

        foreach (string file in Directory.GetFiles(tree, "*", SearchOption.AllDirectories))
        {
            File.SetUnixFileMode(file, (UnixFileMode)(isProgram(Path.GetFileName(file)) ? Executable : Plain));
        }
    }
}
