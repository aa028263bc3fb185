namespace Scopone.Desktop.Tests;
