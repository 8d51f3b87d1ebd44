using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Timberhaul.Game.Tests")]
[assembly: InternalsVisibleTo("Timberhaul.Desktop")]
[assembly: InternalsVisibleTo("Timberhaul.Desktop.Tests")]
