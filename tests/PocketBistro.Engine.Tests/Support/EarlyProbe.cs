/*
 * Inherits Probe's recording unchanged; only its execution order, -100, is set here.
 */
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Tests.Support;

[ExecutionOrder(-100)]
public sealed class EarlyProbe : Probe;
