Console.WriteLine("The benchmark arrives with the window backend.");
