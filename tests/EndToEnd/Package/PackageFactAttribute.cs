namespace EndToEnd.Package;

/// <summary>
/// A test of the published Linux package, whose program the variable TOVRINS_PACKAGE names (CI publishes it with
/// scripts/publish.sh first); skipped, with how to run it, when there is none.
/// </summary>
public sealed class PackageFactAttribute : FactAttribute
{
    public const string Variable = "TOVRINS_PACKAGE";

    public PackageFactAttribute()
    {
        var program = Program;
        if (!OperatingSystem.IsLinux())
        {
            Skip = "The package test runs the linux-x64 package.";
        }
        else if (program == null || !File.Exists(program))
        {
            Skip = $"No published package{(program == null ? string.Empty : $" at {program}")}: run scripts/publish.sh dist linux-x64 and set {Variable}=dist/tovrins-linux-x64/tovrins to include it.";
        }
    }

    /// <summary>The test opens the package's window: skipped, with the reason, when there is no usable display.</summary>
    public bool Window
    {
        get => _window;
        init
        {
            _window = value;
            if (value && Skip == null && WindowFactAttribute.MissingDisplay is { } reason)
            {
                Skip = $"No usable display ({reason}); run under xvfb-run to include the package's window test.";
            }
        }
    }

    private readonly bool _window;

    public static string? Program => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? Path.GetFullPath(path) : null;
}
