namespace PocketBistro.Game.Utils.Popups;

/// <summary>The usual popup data: one index (a town, a customer, a restaurant place, a star level).</summary>
public sealed record IndexParam(int index);
