// Prints one line and exits, as the yardstick for process start-up.
Console.WriteLine("hello");
