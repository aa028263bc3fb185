/*
 * Passes whenever the test project builds and its tests can run.
 */
namespace Scopone.Tests;
public class SmokeTest { [Fact] public void Builds() => Assert.True(true); }
