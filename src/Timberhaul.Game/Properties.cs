using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Timberhaul.Game.Tests")]
[assembly: InternalsVisibleTo("timberhaul")]
[assembly: InternalsVisibleTo("Timberhaul.Desktop.Tests")]
[assembly: InternalsVisibleTo("bench-recording")]
