using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zelvanor.Bench;

/// <summary>
/// The runtime settings a measurement ran with, read from the running process: how the code was compiled
/// (tiered JIT, ahead-of-time images, native AOT), the tiering knobs as the runtime sees them (an environment
/// variable wins over the project's runtimeconfig), the garbage collector and the cores the process may use.
/// </summary>
internal static class RuntimeSettings
{
    public static string Describe()
    {
        var lines = new List<string>
        {
            $"runtime: {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.ProcessArchitecture}, {CodeKind()}",
        };
        if (RuntimeFeature.IsDynamicCodeSupported)
        {
            lines.Add("tiering: " + string.Join(", ",
                Knob("TieredCompilation", "System.Runtime.TieredCompilation", "on", "tiered compilation"),
                Knob("TieredPGO", "System.Runtime.TieredPGO", "on", "PGO"),
                Knob("TC_QuickJit", "System.Runtime.TieredCompilation.QuickJit", "on", "quick JIT"),
                Knob("TC_QuickJitForLoops", "System.Runtime.TieredCompilation.QuickJitForLoops", "on", "quick JIT for loops"),
                Knob("TC_CallCountThreshold", "System.Runtime.TieredCompilation.CallCountThreshold", "30", "calls before a method is optimised", isSwitch: false),
                Knob("TC_CallCountingDelayMs", "System.Runtime.TieredCompilation.CallCountingDelayMs", "100", "call-counting delay (ms)", isSwitch: false),
                Knob("ReadyToRun", "System.Runtime.ReadyToRun", "on", "ReadyToRun code used")));
        }
        string gc = GCSettings.IsServerGC ? "server" : "workstation";
        bool concurrent = AppContext.GetData("System.GC.Concurrent") is not string c || !c.Equals("false", StringComparison.OrdinalIgnoreCase);
        lines.Add($"GC: {gc}, {(concurrent ? "concurrent" : "not concurrent")}, latency {GCSettings.LatencyMode}; cores: {Affinity()} ({Environment.ProcessorCount} usable)");
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>Native AOT, or the JIT with or without ahead-of-time (ReadyToRun) code in the game's assemblies.</summary>
    private static string CodeKind()
    {
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            var built = typeof(RuntimeSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .ToDictionary(metadata => metadata.Key, metadata => metadata.Value);
            string optimised = built.GetValueOrDefault("OptimizationPreference") is { Length: > 0 } preference
                ? $"optimised for {preference.ToLowerInvariant()}" : "optimised by default (no size or speed preference)";
            string instructions = built.GetValueOrDefault("IlcInstructionSet") is { Length: > 0 } set
                ? $"instruction set {set}" : "the baseline instruction set";
            return $"native AOT, {optimised}, {instructions}";
        }
        string[] names = ["Zelvanor.Engine", "Zelvanor.Game", typeof(RuntimeSettings).Assembly.GetName().Name!];
        var precompiled = names.Where(IsReadyToRun).ToList();
        return precompiled.Count == 0
            ? "JIT only (no ReadyToRun code in the game's assemblies)"
            : $"JIT with ReadyToRun code in {string.Join(", ", precompiled)}";
    }

    private static bool IsReadyToRun(string assemblyName)
    {
        string path = Path.Combine(AppContext.BaseDirectory, assemblyName + ".dll");
        if (!File.Exists(path))
        {
            return false;
        }
        using var reader = new PEReader(File.OpenRead(path));
        return reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }

    /// <summary>
    /// "name value" for a runtime knob: the environment (DOTNET_ or COMPlus_) first, then the runtimeconfig. The
    /// runtime reads a number from the environment as hexadecimal (DOTNET_TC_CallCountThreshold=100 is 256 calls),
    /// and one from the runtimeconfig as decimal; both are shown as the decimal number the runtime uses.
    /// </summary>
    private static string Knob(string environmentName, string configName, string runtimeDefault, string label, bool isSwitch = true)
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable("DOTNET_" + environmentName)
            ?? Environment.GetEnvironmentVariable("COMPlus_" + environmentName);
        if (fromEnvironment != null)
        {
            string value = isSwitch || !long.TryParse(fromEnvironment, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long number)
                ? Shown(fromEnvironment, isSwitch)
                : number.ToString(CultureInfo.InvariantCulture);
            return $"{label} {value} (environment)";
        }
        return AppContext.GetData(configName) is { } configured
            ? $"{label} {Shown(configured.ToString()!, isSwitch)} (runtimeconfig)"
            : $"{label} {runtimeDefault} (default)";
    }

    private static string Shown(string value, bool isSwitch) => !isSwitch ? value : value.ToUpperInvariant() switch
    {
        "1" or "TRUE" => "on",
        "0" or "FALSE" => "off",
        _ => value,
    };

    private static string Affinity()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows())
        {
            return "not known here";
        }
        long mask = (long)Process.GetCurrentProcess().ProcessorAffinity;
        var cores = Enumerable.Range(0, 64).Where(core => (mask & (1L << core)) != 0).ToList();
        return cores.Count == 1 ? $"pinned to core {cores[0]}" : $"cores {string.Join(",", cores)}";
    }
}
