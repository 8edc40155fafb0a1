using System.Runtime.CompilerServices;

namespace Emberwing.EndToEnd.Tests;

/// <summary>A test that runs these programs (packaging tools); skipped, naming the missing ones, where they are not installed.</summary>
public sealed class ToolsFactAttribute : FactAttribute
{
    public ToolsFactAttribute(string[] programs, [CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        var missing = programs.Where(p => GameProcess.OnPath(p) is null).ToArray();
        if (missing.Length > 0)
        {
            Skip = $"not installed: {string.Join(", ", missing)} (./test.sh installs them when run as root)";
        }
    }
}
