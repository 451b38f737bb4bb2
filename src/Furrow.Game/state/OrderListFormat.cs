using System.Text;

namespace Furrow.state;

/// <summary>Order lists: "head~product*amount~product*amount" per card, cards joined with "&amp;".</summary>
public static class OrderListFormat
{
    public static string Format(IEnumerable<ISavedOrder> orders)
    {
        var sb = new StringBuilder();
        bool first = true;
        foreach (var o in orders)
        {
            if (!first) sb.Append('&');
            first = false;
            sb.Append(o.HeadName);
            foreach (var (product, amount) in o.Elements)
                sb.Append('~').Append(product).Append('*').AppendInt(amount);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Appends the cards of <paramref name="text"/> in stored order. On a damaged card it stops there, keeps
    /// the cards before it and returns a description; null when all is well.
    /// </summary>
    public static string? Parse(string text, List<OrderRecord> into)
    {
        var s = text.AsSpan();
        int at = 0;
        bool last = s.IsEmpty;
        while (!last)
        {
            var entry = TextFields.Next(s, ref at, '&', out last);
            var order = new OrderRecord();
            int inner = 0;
            order.HeadName = TextFields.Next(entry, ref inner, '~', out bool done).ToString();
            while (!done)
            {
                var want = TextFields.Next(entry, ref inner, '~', out done);
                int star = want.IndexOf('*');
                if (star < 0 || !TextFields.TryInt(want[(star + 1)..], out int amount))
                    return $"order card {into.Count + 1} \"{entry}\": want \"{want}\" is not product*amount";
                // A card lists each product once; a repeat cannot come from our own writer.
                if (!order._Elements.TryAdd(want[..star].ToString(), amount))
                    return $"order card {into.Count + 1} \"{entry}\": product \"{want[..star]}\" is listed twice";
            }
            into.Add(order);
        }
        return null;
    }
}
