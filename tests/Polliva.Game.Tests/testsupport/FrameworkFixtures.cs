// The framework's test fixtures are linked in from its own test project; the game's tests use them as their own.
global using Polliva.Framework.Tests;
global using Polliva.Framework.Tests.Fibers;
global using Polliva.Framework.Tests.Foundation;
global using Polliva.Framework.Tests.Foundation.Json;
global using Polliva.Framework.Tests.Foundation.Prefs;
global using Polliva.Framework.Tests.Foundation.Reflection;
global using Polliva.Framework.Tests.Foundation.Runtime;
global using Polliva.Framework.Tests.Ui;
global using Polliva.Framework.Tests.Ui.Controls;
global using Polliva.Framework.Tests.Ui.Core;
global using Polliva.Framework.Tests.Ui.Text;
global using Polliva.Framework.Tests.Ui.Views;
