using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Timberhaul.Engine.Tests")]
