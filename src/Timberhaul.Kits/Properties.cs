using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Timberhaul.Game")]
[assembly: InternalsVisibleTo("Timberhaul.Game.Tests")]
