using Scopone.AssetGen;

// Usage: Scopone.AssetGen [assetsFolder] [docsFolder]
// The docs folder defaults to "docs" beside the assets folder, where the contact sheet lives.
string assets = Path.GetFullPath(args.Length > 0 ? args[0] : "assets");
string docs = Path.GetFullPath(args.Length > 1 ? args[1] : Path.Combine(Path.GetDirectoryName(assets) ?? ".", "docs"));
AssetBuilder.BuildAll(assets, docs);
