Console.WriteLine("Sprout Rally");
