-- Script routines: coroutines that the host resumes when what they wait for has happened.
local host = __host

-- Each running routine's wait; false while it runs. Weak, since a routine whose owner has gone is never resumed.
local waits = setmetatable({}, { __mode = "k" })

local function resume(routine, ...)
    waits[routine] = false
    local ok, problem = coroutine.resume(routine, ...)
    if not ok then host.LogError(host.DescribeError(problem, routine)) end
    if coroutine.status(routine) == "dead" then waits[routine] = nil end
end

local function wait(kind, argument)
    local routine = coroutine.running()
    if not routine then error("only a routine can wait: start one with StartRoutine", 3) end
    if not host.Wait then error("this state has no owner for routines", 3) end

    -- A routine that has stopped itself is simply never resumed.
    if waits[routine] ~= "stopped" then
        waits[routine] = host.Wait(host.routineOwner, kind, argument, function() resume(routine) end)
    end
    coroutine.yield()
end

--- Runs the function up to its first wait. An error ends the routine and is logged.
function StartRoutine(body, ...)
    local routine = coroutine.create(body)
    resume(routine, ...)
    return routine
end

function StopRoutine(routine)
    local pending = routine and waits[routine]
    if pending == nil or pending == "stopped" then return end
    if pending then host.CancelWait(pending) end
    waits[routine] = "stopped"
end

function WaitFrame() wait("frame") end

function WaitSeconds(seconds) wait("seconds", seconds) end

function WaitFixedStep() wait("fixedStep") end

function WaitEndOfFrame() wait("endOfFrame") end

--- Waits until a host operation, such as a load or a web request, is done.
function WaitFor(operation) wait("operation", operation) end
