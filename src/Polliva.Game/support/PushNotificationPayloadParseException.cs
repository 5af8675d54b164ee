/*
 * Signals that a push's additional data could not be read as a support payload.
 */
using System.Globalization;
using Fibers;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace Polliva.Support;

public class PushNotificationPayloadParseException(string message) : Exception(message);
