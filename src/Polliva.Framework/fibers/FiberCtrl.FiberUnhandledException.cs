using System.Diagnostics;

public partial class FiberCtrl
{
    /// <summary>An exception that escaped a fiber in the scheduler's pass, with where the fiber was started and its dump.</summary>
    public class FiberUnhandledException : Exception
    {
        public FiberUnhandledException(StackTrace? startStackTrace, Exception innerException, string? fiberDump)
            : base(BuildMessage(startStackTrace, fiberDump), innerException)
        {
            StartStackTrace = startStackTrace;
            FiberDump = fiberDump ?? string.Empty;
        }

        public StackTrace? StartStackTrace { get; }

        public string FiberDump { get; }

        private static string BuildMessage(StackTrace? startStackTrace, string? fiberDump)
        {
            var message = "\n" + (startStackTrace?.ToString() ?? string.Empty);
            if (!string.IsNullOrEmpty(fiberDump))
            {
                message += "\n ---FIBER INFO--- \n " + fiberDump;
            }

            return message;
        }
    }
}
