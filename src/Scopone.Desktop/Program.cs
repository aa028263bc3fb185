Console.WriteLine("Scopone");
