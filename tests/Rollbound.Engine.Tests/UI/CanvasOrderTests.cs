using Rollbound.Engine.Hosting;
using Rollbound.Engine.UI;

namespace Rollbound.Engine.Tests.UI;

public class CanvasOrderTests
{
    /// <summary>Canvases are drawn (and hit) by sort order; equal orders keep the order they were made in; switched-off ones are left out.</summary>
    [Theory]
    [InlineData(new[] { 0 }, "0")]
    [InlineData(new[] { 3, 1, 2 }, "1 2 0")]
    [InlineData(new[] { 5, 5, 5 }, "0 1 2")]
    [InlineData(new[] { 2, 1, 2, 1, 0 }, "4 1 3 0 2")]
    [InlineData(new[] { 1, -1, 1, 0, -1, 1 }, "1 4 3 0 2 5")]
    public void Canvases_come_in_sort_order_and_in_making_order_among_equals(int[] sortOrders, string expected)
    {
        using var host = new HeadlessHost();
        var made = sortOrders.Select((order, i) => Ui.Canvas(i.ToString(), order)).ToList();
        var off = Ui.Canvas("off", 0);
        off.enabled = false;
        var into = new List<Canvas> { off };

        Canvas.InDrawOrder(host.graph, into);

        Assert.Equal(expected, string.Join(" ", into.Select(c => c.sceneObject.name)));
        Assert.Equal(into, Canvas.InDrawOrder(host.graph));
    }
}
