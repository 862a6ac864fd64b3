using System.Runtime.CompilerServices;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Engine.Tests;

/// <summary>Every world these tests make fails its test on the first exception or error line the test did not expect.</summary>
internal static class StrictWorlds
{
    [ModuleInitializer]
    internal static void Install() => WorldOptions.DefaultErrors = ErrorPolicy.Strict;
}
