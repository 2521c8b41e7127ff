namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>One button of a consent dialog: its object name, its caption and what choosing it does.</summary>
internal sealed record ConsentChoice(string Name, string Caption, Action OnChosen);
