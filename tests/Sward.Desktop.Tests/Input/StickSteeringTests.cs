using Sward.Desktop.Input;

namespace Sward.Desktop.Tests.Input;

public sealed class StickSteeringTests
{
    /// <summary>A stick resting near the middle steers nothing; past the dead zone steering rises from 0 to full.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1.3f, -1f)]
    public void The_stick_steers_from_the_edge_of_its_dead_zone(float stick, float steer) =>
        Assert.Equal(steer, RaylibControlSource.ApplyDeadZone(stick, 0.2f), 4);
}
