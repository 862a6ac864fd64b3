namespace PocketBistro.CloudContract;

/// <summary>Every refusal carries one line saying why.</summary>
public sealed record ErrorResponse(string Error);
