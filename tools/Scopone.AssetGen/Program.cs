Console.WriteLine("assetgen");
