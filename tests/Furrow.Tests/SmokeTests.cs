/*
 * Passes only if the engine's assembly resolves and names itself as expected.
 */
using Xunit;
namespace Furrow.Tests;
public class SmokeTests { [Fact] public void EngineLoads() => Assert.Equal("Furrow.Engine", Furrow.Engine.EngineInfo.Name); }
