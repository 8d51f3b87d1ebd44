using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Timberhaul.Game.Tests")]
