using PocketBistro.CloudServer;

ServerApp.Build(args).Run();

/// <summary>The entry point, visible to the in-memory test host.</summary>
public partial class Program;
