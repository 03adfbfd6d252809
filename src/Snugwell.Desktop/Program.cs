Console.WriteLine("Snugwell");
