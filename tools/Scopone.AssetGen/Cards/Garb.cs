using SkiaSharp;

namespace Scopone.AssetGen.Cards;

/// <summary>The colours one figure wears; each suit dresses its three figures alike, as printed decks do.</summary>
public sealed record Garb(SKColor Main, SKColor MainDark, SKColor Accent, SKColor AccentDark, SKColor Trim, SKColor Hair);
