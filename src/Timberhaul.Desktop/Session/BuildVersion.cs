using System.Reflection;

namespace Timberhaul.Desktop.Session;

/// <summary>The version of this build as --version prints it (with the commit it was built from).</summary>
internal static class BuildVersion
{
    public static string Text { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
