using System.Globalization;
using Dromo.Engine.Persistence;

// Usage: Dromo.PrefsWriter FOLDER [COUNT]
// Sets "key<i>" to i * 7 + 3 for i = 0, 1, ... and prints "key<i> <value>" after each set has
// returned, so whoever kills this process knows which writes were reported done.
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: Dromo.PrefsWriter FOLDER [COUNT]");
    return 2;
}

var count = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
using var store = new PrefsStore(args[0]);
var output = Console.Out;
for (var i = 0; i < count; i++)
{
    var key = "key" + i.ToString(CultureInfo.InvariantCulture);
    var value = i * 7 + 3;
    store.SetInt(key, value);
    output.WriteLine(key + " " + value.ToString(CultureInfo.InvariantCulture));
    output.Flush();
}
return 0;
